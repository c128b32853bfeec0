using Platform.Input;

namespace Harness.Chaos;

/// <summary>A careless player's keyboard: now and then a key, often one the game listens to, pressed for a moment or held a while.</summary>
internal sealed class ChaosKeyboard
{
    private const double PressChance = 0.06;
    private const double AnyKeyShare = 0.2;
    private const int LongestPress = 40;

    // The keys the game's actions and menus read, drawn more often than the rest.
    private static readonly Key[] PlayKeys =
        [Key.W, Key.A, Key.S, Key.D, Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow, Key.Space, Key.Escape, Key.Enter, Key.P, Key.R, Key.M, Key.Tab];

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly ScriptedKeyboard _keyboard = new();
    private readonly Random _random;

    public ChaosKeyboard(InputSystem input, Random random)
    {
        _random = random;
        input.AddDevice(_keyboard);
    }

    public void Act()
    {
        if (_random.NextDouble() >= PressChance)
        {
            return;
        }

        var keys = _random.NextDouble() < AnyKeyShare ? AllKeys : PlayKeys;
        _keyboard.PressFor(keys[_random.Next(keys.Length)], 1 + _random.Next(LongestPress));
    }
}
