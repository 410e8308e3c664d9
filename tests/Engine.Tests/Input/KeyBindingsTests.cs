/*
 * Checks how key bindings are looked up, changed, saved and restored. A change goes through
 * TryRebind, which answers null when it took effect and a reason when it did not; Get, ActionOf
 * and Primary then show the outcome. ToNames gives the saved form and FromNames rebuilds bindings
 * from it, repairing bad input instead of throwing. Two rules run through the tests: a key belongs
 * to at most one action, and no action is left without a key.
 */
namespace SplashArena.Engine.Tests.Input;

public sealed class KeyBindingsTests
{
    [Theory]
    [InlineData(InputAction.MoveUp, Key.W, Key.Up)]
    [InlineData(InputAction.MoveLeft, Key.A, Key.Left)]
    [InlineData(InputAction.Confirm, Key.Enter, Key.Space)]
    [InlineData(InputAction.Pause, Key.Escape, Key.None)]
    [InlineData(InputAction.Card2, Key.Digit2, Key.Keypad2)]
    public void Defaults_are_wasd_and_arrows_enter_and_space_escape_and_digits(InputAction action, Key first, Key second)
    {
        var b = new KeyBindings();
        Assert.Equal(first, b.Get(action, 0));
        Assert.Equal(second, b.Get(action, 1));
    }

    /// <summary>
    /// Pause has a single default key, so clearing its slot 0 would leave it unbound, which is why
    /// Key.None is refused there. Slot 5 is out of range and also gets a reason rather than an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(InputAction.MoveUp, 0, Key.D, "D is already used by Move right")]
    [InlineData(InputAction.Confirm, 1, Key.F11, "F11 is kept for fullscreen")]
    [InlineData(InputAction.Pause, 0, Key.None, "Pause needs at least one key")]
    [InlineData(InputAction.Card1, 5, Key.Q, "unknown key slot")]
    public void A_rebind_that_clashes_is_refused_with_a_reason_and_changes_nothing(InputAction action, int slot, Key key, string reason)
    {
        var b = new KeyBindings();
        var before = b.ToNames();
        Assert.Equal(reason, b.TryRebind(action, slot, key));
        Assert.Equal(before, b.ToNames());
    }

    [Fact]
    public void A_rebind_moves_the_key_and_reset_brings_the_defaults_back()
    {
        var b = new KeyBindings();
        int v = b.version;
        Assert.Null(b.TryRebind(InputAction.MoveUp, 0, Key.I));
        Assert.Null(b.TryRebind(InputAction.MoveUp, 1, Key.I));
        Assert.Equal(Key.None, b.Get(InputAction.MoveUp, 0));
        Assert.Equal(Key.I, b.Get(InputAction.MoveUp, 1));
        Assert.Equal(InputAction.MoveUp, b.ActionOf(Key.I));
        Assert.Null(b.ActionOf(Key.W));
        Assert.True(b.version > v);
        b.ResetToDefaults();
        Assert.Equal(Key.W, b.Get(InputAction.MoveUp, 0));
    }

    [Fact]
    public void The_saved_form_round_trips()
    {
        var b = new KeyBindings();
        b.TryRebind(InputAction.Confirm, 0, Key.E);
        // Clearing slot 1 is accepted because slot 0 still holds E. The saved form leaves the
        // empty slot out, so Confirm is written as one name.
        b.TryRebind(InputAction.Confirm, 1, Key.None);
        var names = b.ToNames();
        Assert.Equal(new[] { "E" }, names["Confirm"]);
        var back = KeyBindings.FromNames(names.ToDictionary(p => p.Key, p => (string[]?)p.Value));
        Assert.Equal(names, back.ToNames());
    }

    [Fact]
    public void A_damaged_saved_form_keeps_what_is_usable_and_defaults_the_rest()
    {
        var saved = new Dictionary<string, string[]?>
        {
            ["MoveUp"] = new[] { "I", "I", "Up" },      // duplicate dropped
            ["MoveDown"] = new[] { "F11", "???" },       // nothing usable: default
            ["Confirm"] = new[] { "I", "Q", "E", "R" },  // I taken by MoveUp, extras beyond the slots dropped
            ["Pause"] = null,
            ["Fly"] = new[] { "F" },
            ["7"] = new[] { "G" },
            ["MoveRight"] = new[] { "Digit1" },         // takes 1 from Card 1, which keeps its other default
        };
        var b = KeyBindings.FromNames(saved);
        Assert.Equal((Key.I, Key.Up), (b.Get(InputAction.MoveUp, 0), b.Get(InputAction.MoveUp, 1)));
        Assert.Equal((Key.S, Key.Down), (b.Get(InputAction.MoveDown, 0), b.Get(InputAction.MoveDown, 1)));
        Assert.Equal((Key.Q, Key.E), (b.Get(InputAction.Confirm, 0), b.Get(InputAction.Confirm, 1)));
        Assert.Equal(Key.Escape, b.Get(InputAction.Pause, 0));
        Assert.Equal(Key.Digit1, b.Get(InputAction.MoveRight, 0));
        Assert.Equal((Key.None, Key.Keypad1), (b.Get(InputAction.Card1, 0), b.Get(InputAction.Card1, 1)));
        // Slot 0 went to MoveRight and is empty, so Primary has to pass over it and answer with
        // slot 1.
        Assert.Equal(Key.Keypad1, b.Primary(InputAction.Card1));
        for (int k = 1; k < KeyNames.Count; k++)
        {
            int owners = 0;
            for (int a = 0; a < KeyBindings.ActionCount; a++) if (b.IsBound((InputAction)a, (Key)k)) owners++;
            Assert.True(owners <= 1, $"{(Key)k} on {owners} actions");
        }
    }

    /// <summary>
    /// Digit1 alone could be taken from Card 1 because Keypad1 remained. Here the saved keys would
    /// strip the other action bare, so a key stays with its owner and the refusal is added to the
    /// problems list.
    /// </summary>
    [Theory]
    [InlineData("Confirm", "Escape", InputAction.Pause)]   // Pause's only key
    [InlineData("MoveUp", "Digit1,Keypad1", InputAction.Card1)] // both of Card 1's keys
    public void A_saved_action_cannot_take_the_last_key_of_another(string action, string keys, InputAction robbed)
    {
        var problems = new List<(InputAction, string)>();
        var b = KeyBindings.FromNames(new Dictionary<string, string[]?> { [action] = keys.Split(',') }, problems);

        for (int a = 0; a < KeyBindings.ActionCount; a++) Assert.NotEqual(Key.None, b.Primary((InputAction)a));
        Assert.Equal(new KeyBindings().Primary(robbed), b.Primary(robbed));
        Assert.Contains(problems, p => p.Item2.Contains($"stays with {KeyBindings.ActionLabel(robbed)}"));
    }

    /// <summary>
    /// Letter case is ignored. Numeric text must be turned away explicitly, because .NET's own enum
    /// parsing accepts strings such as "12" and "-3" as values.
    /// </summary>
    [Theory]
    [InlineData("Digit1", Key.Digit1)]
    [InlineData("enter", Key.Enter)]
    [InlineData("", Key.None)]
    [InlineData("12", Key.None)]
    [InlineData("-3", Key.None)]
    [InlineData("Nope", Key.None)]
    public void Saved_key_names_parse_and_junk_reads_as_no_key(string name, Key expected) => Assert.Equal(expected, KeyNames.Parse(name));
}
