using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests.Core;

public sealed class SceneResetTests
{
    [Fact]
    public void Scenes_dropped_by_a_reset_report_themselves_unloaded()
    {
        _ = new HeadlessHost();
        SceneManager.Register("ResetProbe", scene => { _ = new GameObject("kept"); });
        SceneManager.LoadScene("ResetProbe");
        var kept = GameObject.Find("kept")!;
        var scene = kept.Scene!;
        EngineObject.DontDestroyOnLoad(new GameObject("survivor"));
        var persistent = GameObject.Find("survivor")!.Scene!;
        Assert.True(scene.IsLoaded);

        Runtime.Reset();

        Assert.False(scene.IsLoaded);
        Assert.False(persistent.IsLoaded);
    }
}
