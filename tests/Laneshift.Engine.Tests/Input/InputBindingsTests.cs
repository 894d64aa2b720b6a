/*
 * Checks the table that ties keys to game actions: the defaults, the refusal of a key that is
 * taken, and a rebind that live input follows. The first two tests use a bare InputBindings; the
 * last goes through the bindings an InputState owns, because GetAction reads those.
 */
using Laneshift.Engine.Input;

namespace Laneshift.Engine.Tests.Input;

public class InputBindingsTests
{
    [Fact]
    public void Defaults_bind_every_action_and_no_key_twice()
    {
        var b = InputBindings.Defaults();
        Assert.Null(b.FirstClash());
        Assert.All(InputBindings.AllActions, a => Assert.NotEmpty(b.KeysOf(a)));
    }

    [Theory]
    [InlineData(GameAction.Nitro, Key.Up, "Up is already bound to Accelerate.")]
    [InlineData(GameAction.Shield, Key.F12, "F12 is already bound to Screenshot.")]
    [InlineData(GameAction.Screenshot, Key.P, "P is already bound to Pause.")]
    public void A_key_another_action_uses_is_refused_naming_that_action(GameAction action, Key key, string message)
    {
        var b = InputBindings.Defaults();
        // Copied with ToArray, so the comparison after Bind still holds the old keys even if
        // KeysOf returns a live view.
        var before = b.KeysOf(action).ToArray();

        var result = b.Bind(action, 0, key);

        Assert.False(result.Ok);
        Assert.Equal(message, result.Message);
        Assert.Equal(before, b.KeysOf(action));
    }

    [Fact]
    public void Binding_a_free_key_replaces_that_slot_and_the_input_follows()
    {
        var input = new InputState();
        Assert.True(input.Bindings.Bind(GameAction.Nitro, 0, Key.Digit3).Ok);
        Assert.Equal([Key.Digit3, Key.LeftShift], input.Bindings.KeysOf(GameAction.Nitro));

        // N was Nitro's key in slot 0 until Digit3 took it. It stays held to the end, so the final
        // False also shows that N no longer counts.
        input.ReportKey(Key.N, true);
        input.ReportKey(Key.Digit3, true);
        input.BeginFrame();
        Assert.True(input.GetAction(GameAction.Nitro));
        input.ReportKey(Key.Digit3, false);
        input.BeginFrame();
        Assert.False(input.GetAction(GameAction.Nitro));
    }
}
