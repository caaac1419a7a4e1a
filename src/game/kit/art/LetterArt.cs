
/*
 * Registers one recipe per distinct caption letter, each painting its glyph on a 120 by 130
 * picture when invoked.
 */
namespace Bumbleroad;

/// <summary>Single fat letters that drop in one by one (the loading caption), UI size.</summary>
internal static class LetterArt
{
    public const string Caption = "LOADING";

    public static string Letter(char ch) => "Letter/" + ch;

    public static void AddTo(Dictionary<string, Func<Sprite>> p)
    {
        foreach (char ch in Caption.Distinct())
        {
            char k = ch;
            p[Letter(k)] = () => Paint(k);
        }
    }

    static Sprite Paint(char ch)
    {
        // The letter's first place in the caption picks its colour, so 'A' at 2 takes Rainbow[2 %
        // Length]; a repeated letter would share one.
        int i = Caption.IndexOf(ch);
        var col = ShellArt.Rainbow[i % ShellArt.Rainbow.Length];
        const int w = 120, h = 130;
        return ShellArt.Paint(Letter(ch), w, h, c => ShellArt.Word(c, ch.ToString(), w / 2f, h * 0.8f, 110, new[] { col }, rim: 8));
    }
}
