/*
 * Checks the table that pairs engine key codes with Raylib keys. One test proves it complete and
 * free of duplicates, the other samples pairs by name.
 */
using Wriggle.Desktop.Input;
using Wriggle.Engine.Input;

namespace Wriggle.Desktop.Tests.Input;

public sealed class KeyMapTests
{
    [Fact]
    public void Every_key_code_has_its_own_keyboard_key()
    {
        var codes = Enum.GetValues<KeyCode>().Where(c => c != KeyCode.None).ToArray();

        // Comparing sorted lists rather than sets also catches a code that is mapped twice, since
        // the lengths then differ.
        Assert.Equal(codes.Order(), KeyMap.All.Select(m => m.Code).Order());
        Assert.Equal(KeyMap.All.Count, KeyMap.All.Select(m => m.Key).Distinct().Count());
    }

    [Theory]
    [InlineData(KeyCode.A, Raylib_cs.KeyboardKey.A)]
    [InlineData(KeyCode.Z, Raylib_cs.KeyboardKey.Z)]
    [InlineData(KeyCode.Alpha7, Raylib_cs.KeyboardKey.Seven)]
    [InlineData(KeyCode.F12, Raylib_cs.KeyboardKey.F12)]
    [InlineData(KeyCode.Return, Raylib_cs.KeyboardKey.Enter)]
    public void Keys_match_their_names(KeyCode code, Raylib_cs.KeyboardKey key) =>
        Assert.Contains((code, key), KeyMap.All);
}
