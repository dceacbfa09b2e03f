using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// A seeded random player: walks and turns, taps the on-screen buttons, presses the action keys, pauses and resumes,
/// all through the platform's input as a person would. Its own random stream, so the game's stays untouched and a
/// seed repeats the same run. Call <see cref="BeforeFrame"/> before every frame.
/// </summary>
public sealed class MonkeyPlayer
{
    private static readonly Key[] MoveKeys = { Key.W, Key.A, Key.S, Key.D };

    private readonly GameEngine _engine;
    private readonly InputInjector _input;
    private readonly Random _random;
    private readonly MonkeyOptions _options;
    private double _nextMove, _nextTap, _nextKey, _nextPause, _resumeAt = double.NaN;
    private Vector2 _turn;

    public MonkeyPlayer(GameEngine engine, InputInjector input, int seed, MonkeyOptions? options = null)
    {
        _engine = engine;
        _input = input;
        _random = new Random(seed);
        _options = options ?? new MonkeyOptions();
        _nextPause = _options.SecondsBetweenPauses;
    }

    /// <summary>How many times each button was tapped, by name.</summary>
    public Dictionary<string, int> Taps { get; } = new(StringComparer.Ordinal);
    public int KeysPressed { get; private set; }
    public int Pauses { get; private set; }

    public void BeforeFrame()
    {
        var now = _engine.Time.unscaledTime;
        if (now >= _nextMove) ChangeMove(now);
        if (_turn != Vector2.Zero) _input.MouseDelta(_turn);
        if (now >= _nextTap) TapAButton(now);
        if (now >= _nextKey) PressAKey(now);
        if (_options.PauseKey is { } pause)
        {
            if (now >= _nextPause && double.IsNaN(_resumeAt) && (_options.MayPause?.Invoke() ?? true))
            {
                _input.PressKey(pause);
                Pauses++;
                _resumeAt = now + Between(1, 4);
                _nextPause = now + _options.SecondsBetweenPauses * Between(0.5, 1.5);
            }
            else if (now >= _resumeAt)
            {
                _input.PressKey(pause);
                _resumeAt = double.NaN;
            }
        }
    }

    private void ChangeMove(double now)
    {
        foreach (var k in MoveKeys) _input.ReleaseKey(k);
        // Mostly forward, as people walk; sometimes a side step, a step back, or standing still.
        var roll = _random.NextDouble();
        if (roll < 0.55) _input.HoldKey(Key.W);
        else if (roll < 0.85) _input.HoldKey(MoveKeys[_random.Next(MoveKeys.Length)]);
        if (roll < 0.7 && _random.NextDouble() < 0.4) _input.HoldKey(_random.NextDouble() < 0.5 ? Key.A : Key.D);
        _turn = _random.NextDouble() < 0.6 ? new Vector2((float)(_random.NextDouble() * 2 - 1) * 6, (float)(_random.NextDouble() * 2 - 1) * 1.5f) : Vector2.Zero;
        _nextMove = now + Between(0.4, 2.5);
    }

    private void TapAButton(double now)
    {
        _nextTap = now + Between(0.3, 1.6);
        var buttons = _engine.Ui.ActiveButtons.Where(b => b.IsInteractable() && !_options.SkipButtons.Contains(b.name)).ToList();
        if (buttons.Count == 0) return;
        var button = buttons[_random.Next(buttons.Count)];
        _input.Tap(button.GetRect().center);
        Taps[button.name] = Taps.GetValueOrDefault(button.name) + 1;
    }

    private void PressAKey(double now)
    {
        _nextKey = now + Between(0.5, 3);
        if (_options.ActionKeys.Count == 0) return;
        _input.PressKey(_options.ActionKeys[_random.Next(_options.ActionKeys.Count)]);
        KeysPressed++;
    }

    private double Between(double min, double max) => min + _random.NextDouble() * (max - min);
}
