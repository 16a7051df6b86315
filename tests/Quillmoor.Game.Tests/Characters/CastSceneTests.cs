/*
 * Runs the cast scene in a headless engine and checks what a viewer would see: a line of idling,
 * blinking characters, and keys that change the selection, the clip, the face, the label and the
 * camera. Both tests start from Load, which returns the host that advances time and the component
 * that answers the keys. Key presses go in through the host, and results are read from the
 * component or from the engine objects. The steps of the key test build on each other, since
 * selection, clip and face carry over from one press to the next.
 */
using Kovra;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.Characters;

public sealed class CastSceneTests
{
    /// <summary>
    /// Seeds the random source before the scene exists, so blink timing repeats from run to run.
    /// The single step comes before the component is looked up and the tests read it.
    /// </summary>
    private static (HeadlessHost Host, CastSceneKeys Keys) Load()
    {
        var host = new HeadlessHost(1f / 30f);
        Log.ToConsole = false;
        Log.ToFile = false;
        GameRandom.Seed(11);
        CastScene.Register();
        SceneManager.LoadScene(CastScene.Name);
        host.Step();
        return (host, EngineObject.FindObjectOfType<CastSceneKeys>()!);
    }

    [Fact]
    public void Everyone_stands_in_line_idling_and_every_face_blinks_within_ten_seconds()
    {
        var (host, keys) = Load();
        Assert.Equal(CastScene.Lineup.Count, keys.Models.Count);
        var blinked = new bool[keys.Models.Count];
        // 300 frames of 1/30 s make the ten seconds.
        for (var frame = 0; frame < 300; frame++)
        {
            host.Step();
            // A blink is over within a few frames, so the flag latches with |= and one frame above
            // half closed is enough.
            for (var i = 0; i < blinked.Length; i++)
                blinked[i] |= keys.Models[i].GetComponentInChildren<BlendShapeRenderer>()!.GetBlendShapeWeight(FaceMesh.CloseLeftEye) > 50f;
        }
        Assert.All(blinked, Assert.True);
        Assert.All(keys.Models, m => Assert.False(string.IsNullOrEmpty(m.GetComponent<Animator>()!.GetCurrentStateInfo(0).Name)));
    }

    [Fact]
    public void Keys_pick_a_character_play_its_states_and_change_its_face_and_the_label_follows()
    {
        var (host, keys) = Load();
        var label = EngineObject.FindObjectsOfType<Text>().Single(t => t.Name == "Now Showing");
        Assert.Equal("Mia   ·   Grounded   ·   Normal", label.Content);

        host.Tap(KeyCode.RightArrow);
        Assert.Equal(1, keys.Selected);
        // From 1, two presses left go to 0 and then wrap to the last model; the two presses right
        // below wrap back to 0 and end on 1, Leo.
        host.Tap(KeyCode.LeftArrow);
        host.Tap(KeyCode.LeftArrow);
        Assert.Equal(keys.Models.Count - 1, keys.Selected);
        host.Tap(KeyCode.RightArrow);
        host.Tap(KeyCode.RightArrow);

        // Leo plays the next state of the player controller, and the one before the first wraps to the last.
        var leo = keys.Models[1];
        var animator = leo.GetComponent<Animator>()!;
        host.Tap(KeyCode.UpArrow);
        Assert.Equal("None", keys.SelectedClip);
        host.Tap(KeyCode.UpArrow);
        Assert.Equal("Jump", keys.SelectedClip);
        // The selected name changes with the key press, but the animator needs some frames to
        // reach the state.
        host.Step(10);
        Assert.Equal("Jump", animator.GetCurrentStateInfo(0).Name);
        // Three presses down from Jump pass None and Grounded, then wrap to the last state.
        host.Tap(KeyCode.DownArrow);
        host.Tap(KeyCode.DownArrow);
        host.Tap(KeyCode.DownArrow);
        Assert.Equal(animator.Controller!.BaseLayer.States[^1].Name, keys.SelectedClip);

        var face = leo.GetComponentInChildren<BlendShapeRenderer>()!;
        host.Tap(KeyCode.F);
        Assert.Equal("Smile", keys.SelectedFace);
        Assert.Equal(100f, face.GetBlendShapeWeight(FaceMesh.Smile));
        host.Tap(KeyCode.F);
        // The old shape must drop to 0 as the new one rises, or the two expressions would mix.
        Assert.Equal((0f, 100f), (face.GetBlendShapeWeight(FaceMesh.Smile), face.GetBlendShapeWeight(FaceMesh.Angry)));
        Assert.Equal($"Leo   ·   {keys.SelectedClip}   ·   Angry", label.Content);

        // The camera has come to the selected character, who turns its head towards it.
        host.Step(60);
        var camera = Camera.Main!.Transform;
        Assert.InRange(camera.Position.X - leo.Transform.Position.X, -0.1f, 0.1f);
        Assert.Equal(0.8f, leo.GetComponent<LookAtIK>()!.Weight, 1e-3f);
        Assert.Equal(0f, keys.Models[0].GetComponent<LookAtIK>()!.Weight);

        // O pulls back over the whole line: the camera goes to its middle, far enough to see both ends.
        host.Tap(KeyCode.O);
        host.Step(120);
        // Read after the camera has had four seconds to settle; the middle is the mean of the two
        // end positions.
        var ends = (keys.Models[0].Transform.Position, keys.Models[^1].Transform.Position);
        Assert.InRange(camera.Position.X, (ends.Item1.X + ends.Item2.X) / 2f - 0.2f, (ends.Item1.X + ends.Item2.X) / 2f + 0.2f);
        var view = Camera.Main!;
        foreach (var end in (System.Numerics.Vector3[])[ends.Item1, ends.Item2])
        {
            var onScreen = view.WorldToScreenPoint(end);
            Assert.InRange(onScreen.X, 0f, Screen.Width);
        }
    }
}
