using System.Collections.Immutable;
using Bumbleroad.Art;

namespace Bumbleroad.Services;

/// <summary>
/// The grown-ups' gate in front of every way out of the game and every advert: three numbers
/// written as words ("seven, two, five") to tap in order on a keypad. A child who cannot read
/// yet cannot answer; a wrong tap closes the gate quietly and nothing happens.
/// </summary>
public class ParentalGate : Behaviour
{
    public const string ObjectName = "Parental Gate", CloseName = "GateClose", QuestionName = "GateQuestion";
    public const int SortingOrder = 900, Digits = 3;

    static readonly ImmutableArray<string> Words = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];
    static Random _rng { get => ServicesRun.Now.gateRandom; set => ServicesRun.Now.gateRandom = value; }

    public static ParentalGate Current { get => ServicesRun.Now.gate; private set => ServicesRun.Now.gate = value; }

    public int[] answer = Array.Empty<int>();
    [NotCopied] public int given;
    Action _onPass;

    /// <summary>Questions from a fixed seed (a launch with --seed), so scripted runs can answer them.</summary>
    public static void Seed(int seed) => _rng = new Random(seed);

    /// <summary>The answers of the first <paramref name="count"/> gates after <see cref="Seed"/>(<paramref name="seed"/>).</summary>
    public static IReadOnlyList<int[]> AnswersFor(int seed, int count)
    {
        var r = new Random(seed);
        var list = new List<int[]>();
        for (int i = 0; i < count; i++) list.Add(Draw(r));
        return list;
    }

    /// <summary>Three different digits from 1 to 9.</summary>
    static int[] Draw(Random r)
    {
        var pool = Enumerable.Range(1, 9).ToList();
        var picked = new int[Digits];
        for (int i = 0; i < Digits; i++) { int k = r.Next(pool.Count); picked[i] = pool[k]; pool.RemoveAt(k); }
        return picked;
    }

    public static string Question(int[] digits) => string.Join(", ", digits.Select(d => Words[d]));

    /// <summary>Shows the gate; <paramref name="onPass"/> runs only when a grown-up answered. A gate already open stays as it is.</summary>
    public static void Ask(Action onPass)
    {
        if (Current) return;
        ParentalGate gate = null;
        Engine.Build(() => gate = Build(Draw(_rng)));
        gate._onPass = onPass;
    }

    /// <summary>Opens an address in the browser after the gate; anything but http(s) is refused at once.</summary>
    public static void Open(string url)
    {
        if (!Device.IsOpenableUrl(url))
        {
            Log.Warning($"gate: not opening {DataFiles.Quote(url)}: only http(s) addresses are opened");
            return;
        }
        Ask(() => Device.OpenURL(url.Trim()));
    }

    static ParentalGate Build(int[] digits)
    {
        ServicesArt.PaintAll();
        var canvas = Kit.Canvas(ObjectName, SortingOrder);
        var gate = canvas.gameObject.AddComponent<ParentalGate>();
        gate.answer = digits;
        var veil = Kit.PopupCard(canvas, "Veil", new Vector2(1000f, 860f), out var card);
        Kit.Picture(card, "Padlock", ServicesArt.Get(ServicesArt.Padlock), new Vector2(0f, 330f), new Vector2(130f, 143f));
        Kit.Label(card, "ForGrownUps", "For grown-ups: tap these numbers in order", new Vector2(0f, 225f), new Vector2(900f, 60f), 40);
        Kit.Label(card, QuestionName, Question(digits), new Vector2(0f, 155f), new Vector2(900f, 80f), 60, Palette.Grape);
        string[] colours = { "cherry", "tangerine", "sun", "mint", "grape" };
        for (int d = 1; d <= 9; d++)
        {
            int row = (d - 1) / 3, col = (d - 1) % 3;
            var b = Kit.PillButton(card, "Digit" + d, PillColour(colours, d), null, null, new Vector2((col - 1) * 230f, 20f - row * 150f), new Vector2(200f, 128f));
            Kit.Label(b, "Number", d.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0f, 4f), new Vector2(160f, 100f), 70, Color.white);
            int digit = d;
            b.onClick.AddListener(() => gate.Press(digit));
        }
        var close = Kit.RoundButton(card, CloseName, "cloud", "close", new Vector2(-20f, -20f), 110f, new Vector2(1f, 1f)).Calls(canvas.gameObject, nameof(Cancel));
        close.transform.Find("Icon").GetComponent<Image>().color = Palette.Ink;
        // the topmost panel while it is up: the back key closes the gate and nothing beneath it
        BackPanel.On(canvas.gameObject, close);
        Current = gate;
        return gate;
    }

    static string PillColour(string[] colours, int d)
    {
        string c = colours[(d - 1) % colours.Length];
        return Resources.Has("UI/Button/" + c) ? c : "mint";
    }

    /// <summary>One keypad tap: the next number of the answer goes on, anything else closes the gate.</summary>
    public void Press(int digit)
    {
        if (given >= answer.Length) return;
        if (answer[given] != digit) { Close(); return; }
        given++;
        if (given < answer.Length) return;
        var pass = _onPass;
        Close();
        try { pass?.Invoke(); }
        catch (Exception e) { Log.Warning("gate: " + e.Message); }
    }

    public void Cancel() => Close();

    void Close()
    {
        _onPass = null;
        if (ReferenceEquals(Current, this)) Current = null;
        Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Current, this)) Current = null;
    }
}
