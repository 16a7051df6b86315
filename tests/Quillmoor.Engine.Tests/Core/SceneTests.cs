/*
 * Tests loading scenes singly, additively and over several frames. Host registers two small
 * scenes, "One" and "Two", whose builders each make one object with a Marker, and collects logged
 * errors in the caller's list. The tests then find objects by name to see which scene is present.
 * Immediate loads take effect within the call, while asynchronous ones need the host to be
 * stepped.
 */
using System.Collections;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests.Core;

public sealed class SceneTests
{
    private sealed class Marker : Behaviour
    {
        public bool Destroyed;
        protected override void OnDestroy() => Destroyed = true;
    }

    private sealed class Runner : Behaviour;

    /// <summary>
    /// Scenes are registered after the host is built and before a test loads them by name. Log
    /// output to console and file is turned off, and errors are gathered through the event instead.
    /// </summary>
    private static HeadlessHost Host(List<string> errors)
    {
        var host = new HeadlessHost();
        Log.ToConsole = false;
        Log.ToFile = false;
        Log.Written += (level, text) => { if (level == LogLevel.Error) errors.Add(text); };
        SceneManager.Register("One", _ => new GameObject("in one").AddComponent<Marker>());
        SceneManager.Register("Two", _ => new GameObject("in two").AddComponent<Marker>());
        return host;
    }

    [Fact]
    public void Single_loads_replace_scenes_additive_loads_join_and_survivors_stay()
    {
        var errors = new List<string>();
        var host = Host(errors);
        SceneManager.LoadScene("One");
        var one = GameObject.Find("in one")!.GetComponent<Marker>()!;
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);

        SceneManager.LoadScene("Two", LoadSceneMode.Additive);
        Assert.Equal(2, SceneManager.SceneCount);
        // An additive load raises the scene count but leaves the first scene active.
        Assert.Equal("One", SceneManager.GetActiveScene().Name);

        SceneManager.LoadScene("Two");
        Assert.True(one.Destroyed);
        // Both earlier scenes are gone, including the additive "Two". The keeper is still found,
        // yet the place it lives in does not add to the count.
        Assert.Equal(1, SceneManager.SceneCount);
        Assert.NotNull(GameObject.Find("keeper"));
        Assert.Equal("Two", SceneManager.GetActiveScene().Name);
        Assert.Empty(errors);
        host.Step();
    }

    [Fact]
    public void An_unknown_scene_logs_an_error_and_changes_nothing()
    {
        var errors = new List<string>();
        var host = Host(errors);
        SceneManager.LoadScene("One");
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        SceneManager.LoadScene("Nowhere");
        host.Step(3);
        // One error comes from each attempt, the asynchronous one and the immediate one. The
        // asynchronous one also returns null in place of an operation.
        Assert.Equal(2, errors.Count);
        Assert.Equal("One", SceneManager.GetActiveScene().Name);
        Assert.NotNull(GameObject.Find("in one"));
    }

    [Fact]
    public void Asynchronous_loads_hold_at_point_nine_until_allowed_then_activate_at_the_end_of_a_frame()
    {
        var host = Host([]);
        SceneManager.LoadScene("One");
        var op = SceneManager.LoadSceneAsync("Two")!;
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            host.Step();
            seen.Add(op.Progress);
        }
        // Ten frames are more than the load needs, so the last reading shows the value at which it
        // waits for permission.
        Assert.Equal(0.9f, seen[^1], 3);
        // Equality with its own sorted copy means the progress never went backwards.
        Assert.True(seen.SequenceEqual(seen.Order()));
        Assert.False(op.IsDone);
        Assert.NotNull(GameObject.Find("in one"));

        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.NotNull(GameObject.Find("in two"));
        Assert.Null(GameObject.Find("in one"));
    }

    [Fact]
    public void A_sequence_can_wait_for_a_load_and_reload_builds_the_scene_again()
    {
        var host = Host([]);
        SceneManager.LoadScene("One");
        var runner = new GameObject("runner").AddComponent<Runner>();
        // The runner must outlive scene "One". Otherwise the load would destroy it and end the
        // very sequence that waits for the load.
        EngineObject.DontDestroyOnLoad(runner);
        var done = false;
        IEnumerator Load()
        {
            yield return SceneManager.LoadSceneAsync("Two");
            done = true;
        }
        runner.StartCoroutine(Load());
        Assert.True(host.StepUntil(() => done, 20));
        Assert.NotNull(GameObject.Find("in two"));

        var before = GameObject.Find("in two");
        SceneManager.ReloadActiveScene();
        // Reloading builds the object anew under the same name, so identity, not the name, tells
        // the two apart.
        Assert.NotSame(before, GameObject.Find("in two"));
    }
}
