using Kovra;

namespace Quillmoor.Game.Tests.Characters;

public sealed class AutoBlinkTests
{
    private const int FirstEye = FaceMesh.CloseLeftEye, SecondEye = FaceMesh.CloseRightEye, Mouth = FaceMesh.MouthOpen;

    /// <summary>The frames from one blink's first closing step to its last opening step, with the wait before it.</summary>
    private static List<(int WaitFrames, float[] Weights)> Blinks(FaceProbe face, int frames)
    {
        var both = face.RecordShapes(frames, FirstEye, SecondEye);
        Assert.All(both, w => Assert.Equal(w[0], w[1]));
        var weights = both.Select(w => w[0]).ToList();
        var blinks = new List<(int, float[])>();
        var i = 0;
        while (i < weights.Count)
        {
            var start = i;
            while (i < weights.Count && weights[i] <= 0f) i++;
            var end = i;
            while (end < weights.Count && weights[end] >= 0f) end++;
            // The last opening step writes below zero.
            if (end >= weights.Count) break;
            blinks.Add((i - start, weights.Skip(i).Take(end - i + 1).ToArray()));
            i = end + 1;
        }
        return blinks;
    }

    [Fact]
    public void A_blink_closes_in_nine_frames_of_003_s_to_108_holds_a_tenth_of_a_second_and_opens_again()
    {
        var face = new FaceProbe(0.03f);
        var blink = Blinks(face, 800)[1].Weights;

        int[] closing = [12, 24, 36, 48, 60, 72, 84, 96, 108];
        // The closing loop sees the weight past 100 in the next frame and holds 0.1 s from there: four frames.
        int[] held = [108, 108, 108, 108];
        // Opening runs until the weight is below zero, so it ends one step past 0; the eyes rest there.
        int[] opening = [96, 84, 72, 60, 48, 36, 24, 12, 0, -12];
        Assert.Equal([.. closing, .. held, .. opening], FaceProbe.Rounded(blink));
    }

    [Fact]
    public void Blink_intervals_are_whole_seconds_from_0_to_9_each_drawn_anew()
    {
        var face = new FaceProbe(0.05f, seed: 3);
        var waits = Blinks(face, 40_000).Skip(1).Select(b => b.WaitFrames * 0.05f).ToList();

        Assert.True(waits.Count > 50, $"only {waits.Count} blinks");
        // The wait starts in the frame of the last opening step and ends in the frame of the next closing step.
        var seconds = waits.Select(s => (int)MathF.Round(s - 0.05f)).ToList();
        Assert.All(waits.Zip(seconds), p => Assert.InRange(p.First - 0.05f - p.Second, -0.051f, 0.051f));
        Assert.Equal(Enumerable.Range(0, 10), seconds.Distinct().Order());
    }

    [Fact]
    public void Talking_opens_in_steps_of_30_per_frame_holds_then_closes_one_step_every_other_frame_and_loops()
    {
        var face = new FaceProbe(0.03f);
        face.Host.Step();
        face.Blink.Stopt_Talking();
        face.Blink.Start_Talking();
        // The first opening step runs when the loop starts, in the caller's frame.
        Assert.Equal(30, face[Mouth], 0.01f);

        var mouth = FaceProbe.Rounded(face.Record(Mouth, 27));
        int[] opening = [60, 90, 120];
        int[] held = [120, 120, 120, 120];
        int[] closing = [90, 90, 60, 60, 30, 30, 0, 0, -30, -30];
        int[] again = [30, 60, 90, 120, 120, 120, 120, 120, 90, 90];
        Assert.Equal([.. opening, .. held, .. closing, .. again], mouth);
    }

    [Fact]
    public void Stopping_the_talk_freezes_a_blink_where_it_is_and_shuts_the_mouth()
    {
        var face = new FaceProbe(0.03f, seed: 5);
        face.Blink.Start_Talking();
        Assert.True(face.Host.StepUntil(() => face[FirstEye] > 40f));
        var eyes = face[FirstEye];

        face.Blink.Stopt_Talking();
        face.Host.Step(400);

        Assert.Equal(eyes, face[FirstEye]);
        Assert.Equal(eyes, face[SecondEye]);
        Assert.Equal(0f, face[Mouth]);
    }

    [Fact]
    public void A_wink_closes_the_second_eye_at_500_per_second_and_leaves_the_smile_which_only_the_normal_face_removes()
    {
        var face = new FaceProbe(0.02f);
        face.Host.Step();
        face.Blink.Start_Winking();
        Assert.Equal(100f, face[FaceMesh.Smile]);

        var wink = face.RecordShapes(10, FirstEye, SecondEye);
        Assert.All(wink, w => Assert.Equal(0f, w[0]));
        Assert.Equal([20, 30, 40, 50, 60, 70, 80, 90, 100, 110], FaceProbe.Rounded(wink.Select(w => w[1])));

        // The normal face in mid-wink clears the smile, but the wink goes on writing the second eye.
        face.Blink.Normal_Face();
        Assert.Equal(0f, face[FaceMesh.Smile]);
        Assert.Equal(0f, face[SecondEye]);
        face.Host.Step(8);
        Assert.True(face[SecondEye] > 50f);
        face.Host.Step(40);
        Assert.True(face[SecondEye] < 0f);
        // Winking ended every other sequence: no blink comes back by itself.
        face.Host.Step(600);
        Assert.True(face[SecondEye] < 0f);
        Assert.Equal(0f, face[FirstEye]);
        Assert.Equal(0f, face[FaceMesh.Smile]);
    }

    [Fact]
    public void Expressions_add_up_until_the_normal_face_and_the_eye_operations_set_both_eyes()
    {
        var face = new FaceProbe(1f / 60f);
        face.Host.Step();
        face.Blink.Stopt_Talking();
        var blink = face.Blink;

        blink.Smile();
        blink.Angry();
        blink.Amazed();
        Assert.Equal((100f, 100f, 100f), (face[FaceMesh.Smile], face[FaceMesh.Angry], face[FaceMesh.Amazed]));

        face.Shapes.SetBlendShapeWeight(FaceMesh.Focused, 70f);
        face.Shapes.SetBlendShapeWeight(FaceMesh.Sad, 40f);
        blink.Focused();
        Assert.Equal(0f, face[FaceMesh.Focused]);

        blink.SetHalfCloseEyes();
        Assert.Equal((50f, 50f), (face[FirstEye], face[SecondEye]));
        blink.SetCloseEyes();
        Assert.Equal((100f, 100f), (face[FirstEye], face[SecondEye]));

        blink.Normal_Face();
        for (var shape = 0; shape < 8; shape++) Assert.Equal(0f, face[shape]);

        blink.SetCloseEyes();
        blink.Enabled = false;
        Assert.Equal((0f, 0f), (face[FirstEye], face[SecondEye]));
    }

    [Fact]
    public void A_face_switched_off_opens_its_eyes_and_blinks_again_when_switched_back_on()
    {
        var face = new FaceProbe(0.03f);
        Assert.True(face.Host.StepUntil(() => face[FirstEye] > 50f));
        face.Blink.GameObject.SetActive(false);
        Assert.Equal((0f, 0f), (face[FirstEye], face[SecondEye]));

        face.Blink.GameObject.SetActive(true);
        Assert.True(face.Host.StepUntil(() => face[FirstEye] > 50f, 400));

        // Switching only the component off and on keeps the one blink going: each closing still steps by 12.
        face.Blink.Enabled = false;
        face.Blink.Enabled = true;
        var eyes = face.Record(FirstEye, 1200);
        for (var i = 1; i < eyes.Count; i++)
            if (eyes[i] > eyes[i - 1]) Assert.InRange(eyes[i] - MathF.Max(eyes[i - 1], 0f), 11.9f, 12.1f);
    }
}
