using System.Diagnostics;
using Ghostlight.App;
using Ghostlight.Tour;

namespace Ghostlight.Endurance;

/// <summary>
/// Random clicks, drags, wheel turns, keys and text in the real window, across the hall and into battles. Now and
/// then it looks for the way back: Esc, the buttons that close or go back, and now and then any button, until the
/// hall's match button can be clicked again. An error in the log, or a screen that it cannot leave in time, fails the run.
/// </summary>
internal sealed class Monkey
{
    /// <summary>Enough for a queue, a battle's preparation, loading and settlement, besides the battle itself.</summary>
    static readonly TimeSpan AroundBattle = TimeSpan.FromSeconds(100);

    const string MatchButton = "GameHall/MainButtons/Matching_Button";

    static readonly Key[] Keys =
    [
        Key.Escape,
        Key.Enter,
        Key.Space,
        Key.Shift,
        Key.Backspace,
        Key.Delete,
        Key.W,
        Key.A,
        Key.S,
        Key.D,
        Key.Q,
        Key.E,
        Key.Up,
        Key.Down,
        Key.Left,
        Key.Right,
        Key.Home,
        Key.End,
    ];

    static readonly string[] Texts = ["a", "幽灯", "12345", "", "<color=red>x</color>", "{0}", "../x", "🙂", "한글"];

    /// <summary>Names of the controls that close a page or go on, tried first on the way back.</summary>
    static readonly string[] WayBackWords =
    [
        "back",
        "close",
        "return",
        "exit",
        "cancel",
        "ok",
        "sure",
        "confirm",
        "visitor",
        "bg",
        "ready",
    ];

    readonly TimeSpan wayBackLimit;
    readonly Random random;
    readonly WindowDriver window;
    readonly GameEngine engine;
    readonly Queue<string> lastActions = new();
    readonly List<Control> controls = [];

    Monkey(Game game, int seed, TimeSpan battleLength)
    {
        wayBackLimit = battleLength + AroundBattle; // The way back from a battle runs through its end.
        random = new(seed);
        window = new(game.Window, game.Engine);
        engine = game.Engine;
    }

    /// <summary>Plays for that long, in as many runs of the game as it takes; each run is a process of its own.</summary>
    public static int Run(TimeSpan length, TimeSpan battleLength, int seed, string pictures)
    {
        Console.WriteLine($"monkey: {length.TotalMinutes} minutes, seed {seed}");
        Directory.CreateDirectory(pictures);
        var data = Directory.CreateTempSubdirectory("ghostlight-monkey-");
        try
        {
            var clock = Stopwatch.StartNew();
            for (var run = 1; ; run++)
            {
                var left = length - clock.Elapsed;
                string[] arguments =
                [
                    $"{left.TotalSeconds}",
                    $"{battleLength.TotalSeconds}",
                    $"{seed + run}",
                    pictures,
                    $"{run}",
                    data.FullName,
                ];
                switch (RunOnce(arguments))
                {
                    case Done:
                        return 0;
                    case Closed when clock.Elapsed < length:
                        continue;
                    case Closed:
                        return 0;
                    default:
                        return 1;
                }
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    const int Done = 0;
    const int Closed = 3;

    static int RunOnce(string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet");
        start.ArgumentList.Add(typeof(Program).Assembly.Location);
        start.ArgumentList.Add(Program.MonkeyVerb);
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new EnduranceException("The game did not start.");
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>One run of the game, until the time is up or it has closed the game as the one way on.</summary>
    /// <returns><see cref="Done"/>, <see cref="Closed"/>, or 1 for a failure.</returns>
    public static int RunGame(TimeSpan length, TimeSpan battleLength, int seed, string pictures, int run, string data)
    {
        var errors = new ErrorWatch();
        try
        {
            using var game = Game.Start(
                new()
                {
                    DataFolder = data,
                    LocalPort = 0,
                    Pacing = new() { TimeLimit = battleLength, QueueLimit = TimeSpan.FromSeconds(2) },
                }
            );
            var monkey = new Monkey(game, seed, battleLength);
            bool closed;
            try
            {
                closed = monkey.Play(length, errors, Path.Combine(pictures, $"monkey-{run}"));
            }
            catch (Exception failure) when (failure is TourException or EnduranceException)
            {
                var picture = Path.Combine(pictures, $"monkey-{run}-failure.png");
                game.Window.SaveScreenshot(game.Engine, picture);
                Console.WriteLine($"monkey: FAILED: {failure.Message}");
                Console.WriteLine($"  the last actions: {string.Join("; ", monkey.lastActions)}");
                Console.WriteLine($"  the screen: {picture}");
                return 1;
            }
            game.Engine.Dispose(); // The last calls can log errors too.
            errors.ThrowIfAny();
            return closed ? Closed : Done;
        }
        catch (TourException failure)
        {
            Console.WriteLine($"monkey: FAILED at the end: {failure.Message}");
            return 1;
        }
    }

    /// <returns>Whether it closed the game.</returns>
    bool Play(TimeSpan length, ErrorWatch errors, string pictures)
    {
        var clock = Stopwatch.StartNew();
        var (actions, wayBacks, battles) = (0, 0, 0);
        var nextWayBack = WayBackPeriod();
        var inBattle = false;
        while (clock.Elapsed < length)
        {
            Act();
            actions++;
            errors.ThrowIfAny();
            if (engine.Scene.Find("UpdateInGame") is not null != inBattle && (inBattle = !inBattle))
                battles++;
            if (clock.Elapsed < nextWayBack)
                continue;
            wayBacks++;
            window.Screenshot($"{pictures}-{wayBacks:00}-away.png");
            if (FindWayBack(errors) is not { } taken)
                return true;
            window.Screenshot($"{pictures}-{wayBacks:00}-back.png");
            Console.WriteLine(
                $"monkey: {clock.Elapsed:mm\\:ss}, {actions} actions, {battles} battles; back in the hall in {taken.TotalSeconds:F1} s"
            );
            nextWayBack = clock.Elapsed + WayBackPeriod();
        }
        var closed = FindWayBack(errors) is null;
        Console.WriteLine(
            $"monkey: {actions} actions, {battles} battles, {wayBacks + 1} ways back, no error and no dead end"
        );
        return closed;
    }

    TimeSpan WayBackPeriod() => TimeSpan.FromSeconds(30 + random.Next(60));

    void Act()
    {
        var roll = random.Next(100);
        if (roll < 35 && PickLiveControl(_ => true) is { } control)
            Click(control);
        else if (roll < 55)
            ClickAnywhere();
        else if (roll < 75)
            PressKey();
        else if (roll < 80)
            HoldKey();
        else if (roll < 87)
            Drag();
        else if (roll < 90)
            Scroll();
        else if (roll < 93)
            TypeText();
        else
            Wait();
    }

    /// <summary>Until the match button of the hall takes a click, or the limit is up.</summary>
    /// <returns>How long it took, or null when it had to close the game.</returns>
    TimeSpan? FindWayBack(ErrorWatch errors)
    {
        var clock = Stopwatch.StartNew();
        for (var attempt = 0; !IsHome(); attempt++)
        {
            if (IsPractising())
            {
                // Practice has no end and no exit: its player closes the game, and starts it again.
                Console.WriteLine("monkey: in a practice battle, which only closing the game ends; closing it");
                window.Close();
                return null;
            }
            if (clock.Elapsed > wayBackLimit)
                throw new EnduranceException($"A dead end: no way back to the hall in {wayBackLimit.TotalSeconds} s.");
            // Any control now and then, since the way on may be one without such a name, such as the agreement's tick.
            if (attempt % 3 == 0)
                Note("way back: Escape").Press(Key.Escape);
            else if (
                ((attempt % 6 == 5 ? null : PickLiveControl(IsWayBack)) ?? PickLiveControl(_ => true)) is { } control
            )
                Click(control);
            window.Wait(0.5f);
            errors.ThrowIfAny();
        }
        return clock.Elapsed;
    }

    bool IsPractising() =>
        engine.Scene.Find("UpdateInGame") is not null && Contexts.sharedInstance.game.isGameSingleMode;

    bool IsHome() => engine.Scene.Find(MatchButton)?.Get<Control>() is { } button && CanClick(button);

    static bool IsWayBack(Control control) =>
        WayBackWords.Any(word => control.Owner.Name.Contains(word, StringComparison.OrdinalIgnoreCase));

    /// <summary>A control that a click on its middle would reach, chosen at random.</summary>
    Control? PickLiveControl(Func<Control, bool> wanted)
    {
        controls.Clear();
        engine.Scene.Collect(controls);
        var live = controls.Where(control => wanted(control) && CanClick(control)).ToList();
        return live.Count == 0 ? null : live[random.Next(live.Count)];
    }

    bool CanClick(Control control) =>
        control.Owner.IsActiveInScene
        && control.Interactable
        && engine.Ui.WidgetAt(Middle(control)) is { } hit
        && hit.Transform.IsWithin(control.Owner.Transform);

    static Vector2 Middle(Control control) => control.Owner.Rect.ScreenBounds().Centre;

    void Click(Control control) => Note($"click {control.Owner}").Click(Middle(control));

    void ClickAnywhere()
    {
        var point = RandomPoint();
        var button = random.Next(5) == 0 ? PointerButton.Secondary : PointerButton.Primary;
        Note($"click {button} at {point:F0}").Click(point, button);
    }

    void PressKey()
    {
        var key = Keys[random.Next(Keys.Length)];
        Note($"press {key}").Press(key);
    }

    void HoldKey()
    {
        var key = Keys[random.Next(Keys.Length)];
        var seconds = 0.1f + random.NextSingle();
        Note($"hold {key} {seconds:F1} s").Hold(key, seconds);
    }

    void Drag()
    {
        var (from, offset) = (RandomPoint(), new Vector2(random.Next(-400, 401), random.Next(-400, 401)));
        Note($"drag from {from:F0} by {offset:F0}").Drag(from, offset);
    }

    void Scroll()
    {
        var (point, notches) = (RandomPoint(), random.Next(-5, 6));
        Note($"scroll {notches} at {point:F0}").Scroll(point, notches);
    }

    void TypeText()
    {
        var text = Texts[random.Next(Texts.Length)];
        try
        {
            Note($"type '{text}'").Type(text);
        }
        catch (TourException)
        {
            // No input field has the focus: the keys went nowhere, as a player's would.
        }
    }

    void Wait()
    {
        var seconds = random.NextSingle();
        Note($"wait {seconds:F1} s").Wait(seconds);
    }

    Vector2 RandomPoint() => new(random.NextSingle() * engine.ScreenSize.X, random.NextSingle() * engine.ScreenSize.Y);

    WindowDriver Note(string action)
    {
        lastActions.Enqueue(action);
        if (lastActions.Count > 30)
            lastActions.Dequeue();
        return window;
    }
}
