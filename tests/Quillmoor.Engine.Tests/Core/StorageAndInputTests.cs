/*
 * Covers the engine's contact with the outside: the data folder, saved preferences, key and
 * pointer state, and opening web addresses. xUnit builds a new instance for each test case, so the
 * constructor points the engine at a folder of its own and Dispose undoes that. Input is fed
 * through the host and becomes visible with the next step. The opener test swaps in a recorder, so
 * nothing is really opened.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Storage;

namespace Quillmoor.Engine.Tests.Core;

public sealed class StorageAndInputTests : IDisposable
{
    /// <summary>
    /// A fresh GUID keeps test runs from sharing files. The directory may never be created, which
    /// is why Dispose checks for it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillmoor-tests-" + Guid.NewGuid().ToString("N"));

    public StorageAndInputTests()
    {
        Log.ToConsole = false;
        Log.ToFile = false;
        DataFolder.Use(folder);
        // Must follow the change of folder, so that values held from another location are dropped
        // and read again from here.
        Preferences.Reload();
    }

    public void Dispose()
    {
        // The engine is turned away from the folder before it is deleted.
        DataFolder.Use(null);
        Preferences.Reload();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>
    /// The third case shows two rules at once: an empty override counts as none, and a relative XDG
    /// path is ignored, so the home folder decides.
    /// </summary>
    [Theory]
    [InlineData("/tmp/over", "/xdg", "/home/u", "/tmp/over")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/Quillmoor")]
    [InlineData("", "relative/path", "/home/u", "/home/u/.local/share/Quillmoor")]
    [InlineData(null, null, "/home/u", "/home/u/.local/share/Quillmoor")]
    public void The_data_folder_follows_the_override_then_xdg_then_home(string? over, string? xdg, string home, string expected) =>
        Assert.Equal(expected, DataFolder.Resolve(over, xdg, home));

    [Fact]
    public void Preferences_survive_a_reload_and_a_corrupt_file_reads_as_empty_with_a_warning()
    {
        Preferences.SetInt("Language_Index", 2);
        Preferences.SetString("name", "Ada");
        Preferences.Reload();
        Assert.Equal(2, Preferences.GetInt("Language_Index"));
        Assert.Equal("Ada", Preferences.GetString("name"));
        Assert.Equal(5, Preferences.GetInt("missing", 5));
        // A finished save leaves no temporary file next to the real one.
        Assert.False(File.Exists(Path.Combine(folder, Preferences.FileName + ".tmp")));

        var warnings = new List<string>();
        Log.Written += (level, text) => { if (level == LogLevel.Warning) warnings.Add(text); };
        File.WriteAllText(Path.Combine(folder, Preferences.FileName), "{ not json");
        Preferences.Reload();
        Assert.False(Preferences.HasKey("Language_Index"));
        Assert.Single(warnings);
        // A corrupt file must not block later saves: the new value is written and survives another
        // reload.
        Preferences.SetInt("First_Run", 1);
        Preferences.Reload();
        Assert.Equal(1, Preferences.GetInt("First_Run"));
    }

    [Fact]
    public void Keys_and_buttons_are_down_and_up_for_exactly_one_frame()
    {
        var host = new HeadlessHost();
        host.Input.Press(KeyCode.Space);
        host.Input.PointerDown(new Vector2(10, 20));
        // Presses queued before the step show as down for this frame. In the next frame the key is
        // still held but no longer newly down.
        host.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Space) && Input.GetKey(KeyCode.Space) && Input.GetMouseButtonDown(0));
        host.Input.MovePointer(new Vector2(15, 20));
        host.Step();
        Assert.False(Input.GetKeyDown(KeyCode.Space));
        Assert.True(Input.GetKey(KeyCode.Space));
        // The pointer went from x = 10 to x = 15 between two frames, hence 5. Delta is measured
        // per frame, not from the press.
        Assert.Equal(new Vector2(5, 0), Input.MouseDelta);
        host.Input.Release(KeyCode.Space);
        host.Input.PointerUp();
        host.Step();
        Assert.True(Input.GetKeyUp(KeyCode.Space) && Input.GetMouseButtonUp(0));
        host.Step();
        Assert.False(Input.GetKeyUp(KeyCode.Space));
    }

    private sealed class RecordingOpener : IUrlOpener
    {
        public readonly List<Uri> Opened = [];
        public bool Open(Uri address) { Opened.Add(address); return true; }
    }

    /// <summary>
    /// Just the http and https addresses may pass. For other schemes, text that is no address and
    /// the empty string, OpenURL returns false and the opener is not called.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("; rm -rf ~", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_handed_to_the_opener(string url, bool opened)
    {
        var opener = new RecordingOpener();
        var saved = Application.UrlOpener;
        Application.UrlOpener = opener;
        try
        {
            Assert.Equal(opened, Application.OpenURL(url));
            Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
        }
        finally
        {
            // The opener is static state, so it is put back even when an assertion fails.
            Application.UrlOpener = saved;
        }
    }
}
