/*
 * Checks the mapping from engine keys to raylib keys: first that it is complete and free of
 * duplicates, then that sample pairs are the right ones.
 */
using Quillmoor.Desktop.Platform;
using Quillmoor.Engine;
using Raylib_cs;

namespace Quillmoor.Desktop.Tests;

public sealed class RaylibInputTests
{
    [Fact]
    public void Every_engine_key_is_read_from_its_own_keyboard_key()
    {
        var used = new Dictionary<KeyboardKey, KeyCode>();
        foreach (var key in Enum.GetValues<KeyCode>())
        {
            if (key == KeyCode.None) continue;
            var raylibKey = RaylibInput.KeyFor(key);
            Assert.True(raylibKey != KeyboardKey.Null, $"{key} is not read from the keyboard");
            // TryAdd fails when an earlier engine key already claimed this raylib key, and the
            // message then names both.
            Assert.True(used.TryAdd(raylibKey, key), $"{key} and {used.GetValueOrDefault(raylibKey)} are read from the same key");
        }
    }

    /// <summary>
    /// Completeness and uniqueness would still hold if two keys were swapped, so fixed pairs pin
    /// down the mapping itself.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.A, KeyboardKey.A)]
    [InlineData(KeyCode.Z, KeyboardKey.Z)]
    [InlineData(KeyCode.Alpha0, KeyboardKey.Zero)]
    [InlineData(KeyCode.Alpha9, KeyboardKey.Nine)]
    [InlineData(KeyCode.F11, KeyboardKey.F11)]
    [InlineData(KeyCode.Return, KeyboardKey.Enter)]
    [InlineData(KeyCode.LeftArrow, KeyboardKey.Left)]
    public void Letters_digits_and_function_keys_line_up(KeyCode key, KeyboardKey expected) => Assert.Equal(expected, RaylibInput.KeyFor(key));
}
