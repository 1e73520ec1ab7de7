/*
 * Checks how engine keys translate to Raylib keys. The first test walks the whole enum for keys
 * that are missing or shared; the second pins single pairs, since a range shifted as a whole could
 * still be unique.
 */
using Fistline.Backend;
using Fistline.Engine;
using Raylib_cs;

namespace Fistline.Tests.Backend;

public class KeyMapTests
{
    [Fact]
    public void Every_engine_key_has_its_own_window_key()
    {
        var seen = new Dictionary<KeyboardKey, Key>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            var library = KeyMap.ToLibrary(key);
            Assert.NotEqual(KeyboardKey.Null, library);
            // TryAdd keeps the earlier entry when it fails, so the message can name both keys.
            Assert.True(seen.TryAdd(library, key), $"{key} and {(seen.TryGetValue(library, out var other) ? other : key)} share {library}");
        }
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.J, KeyboardKey.J)]
    [InlineData(Key.Alpha0, KeyboardKey.Zero)]
    [InlineData(Key.Alpha9, KeyboardKey.Nine)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.LeftShift, KeyboardKey.LeftShift)]
    [InlineData(Key.Space, KeyboardKey.Space)]
    public void Ranges_line_up(Key key, KeyboardKey expected) => Assert.Equal(expected, KeyMap.ToLibrary(key));
}
