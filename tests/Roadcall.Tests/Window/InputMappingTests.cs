/*
 * Checks the tables that tie device keys and buttons to the game's own, and the arithmetic that
 * turns raw stick and trigger readings into game values. The gamepad has two tables: one makes a
 * button act as a keyboard key, the other gives it a pad name, which the default bindings then
 * turn into an action.
 */
using Raylib_cs;
using Roadcall.Platform.Input;
using Roadcall.Window;
using Roadcall.Window.Input;
using Xunit;

namespace Roadcall.Tests.Window;

public class InputMappingTests
{
    [Fact]
    public void Every_game_key_has_a_keyboard_key_and_none_is_mapped_twice()
    {
        var mapped = KeyMap.Keyboard.Select(m => m.Game).ToHashSet();
        var missing = Enum.GetValues<Key>().Where(k => k is not (Key.None or Key.Count) && !mapped.Contains(k)).ToList();
        Assert.Empty(missing);
        // Grouping is by device key: several device keys may share one game key, but a device key
        // listed twice would set two at once.
        var twice = KeyMap.Keyboard.GroupBy(m => m.Device).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(twice);
    }

    [Theory]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.PageDown, Key.PageDown)]
    [InlineData(KeyboardKey.Three, Key.Digit3)]
    public void Keyboard_keys_reach_their_game_key(KeyboardKey device, Key game) =>
        Assert.Contains((device, game), KeyMap.Keyboard);

    [Theory]
    [InlineData(GamepadButton.RightFaceDown, Key.Enter)]
    [InlineData(GamepadButton.RightFaceRight, Key.Escape)]
    [InlineData(GamepadButton.LeftFaceUp, Key.Up)]
    [InlineData(GamepadButton.LeftFaceLeft, Key.Left)]
    public void Gamepad_buttons_reach_their_game_key(GamepadButton device, Key game) =>
        Assert.Contains((device, game), KeyMap.Gamepad);

    [Theory]
    [InlineData(GamepadButton.MiddleRight, PadButton.Start, GameAction.Pause)]
    [InlineData(GamepadButton.RightFaceUp, PadButton.Y, GameAction.Help)]
    [InlineData(GamepadButton.RightThumb, PadButton.RightStick, GameAction.LookBack)]
    public void Pad_buttons_reach_their_game_names_and_do_their_default_action(GamepadButton device, PadButton button, GameAction action)
    {
        Assert.Contains((device, button), KeyMap.PadButtons);
        Assert.Equal(action, new KeyBindings().ActionOf(button));
    }

    /// <summary>
    /// Beyond the 0.15 dead zone the remaining travel is stretched over the full range: (0.16 -
    /// 0.15) / 0.85 = 0.0118 and (0.575 - 0.15) / 0.85 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.15f, 0f)]
    [InlineData(0.16f, 0.0118f)]   // just past the dead zone: small, no jump
    [InlineData(0.575f, 0.5f)]
    [InlineData(-1f, -1f)]
    [InlineData(1.2f, 1f)]         // over-range pads are clamped
    public void Stick_has_a_dead_zone_and_keeps_full_range(float raw, float expected) =>
        Assert.Equal(expected, PadAxes.Stick(raw), 3);

    [Fact]
    public void Triggers_count_only_after_being_seen_at_rest()
    {
        var seen = false;
        // An unmapped trigger reads 0, which must not look half pressed.
        Assert.Equal(0, PadAxes.Trigger(0, ref seen));
        // A resting trigger reads -1, which sets the flag; from then on the result is (raw + 1) /
        // 2, so the same 0 that gave 0 above gives 0.5.
        Assert.Equal(0, PadAxes.Trigger(-1, ref seen));
        Assert.True(seen);
        Assert.Equal(0.5f, PadAxes.Trigger(0, ref seen), 3);
        Assert.Equal(1f, PadAxes.Trigger(1, ref seen), 3);
    }
}
