using Bumbleroad.Fx;
using Bumbleroad.Art;
using System.Collections.Immutable;

namespace Bumbleroad.Race;

/// <summary>
/// Builds "Selected_Level" over the chosen map's own landscape: six big numbered buttons with
/// the stars earned on each, one loading screen per map, back button and coin counter.
/// </summary>
public static class LevelSelectionScene
{
    static readonly ImmutableArray<string> Colours = ["mint", "sun", "tangerine", "cherry", "grape", "mint"];
    public const float ButtonSide = 300f;

    /// <summary>Where level <paramref name="level"/> (1..6) sits: three on top, three below.</summary>
    public static Vector2 ButtonPosition(int level)
    {
        int i = level - 1;
        return new Vector2((i % 3 - 1) * 420f, i < 3 ? 170f : -205f);
    }

    public static void Build()
    {
        ArtKit.PaintAll();
        int map = Math.Clamp(SelectNames.ChosenMap(), 1, SelectNames.Maps);
        var theme = MapThemes.Get(map);
        Kit.Camera(theme.SkyBottom);
        SoundRig.AddSoundEffect();

        var canvas = Kit.Canvas("Canvas");
        Kit.Backdrop(canvas, map);

        var screen = canvas.gameObject.AddComponent<Level_Selection>();
        Kit.OwnSound(canvas.gameObject, SoundKit.Pop);

        var levels = Kit.Rect(canvas, "Levels", new Vector2(0f, -30f), new Vector2(1400f, 820f));
        levels.gameObject.AddComponent<PopOnEnable>().fromScale = 0.7f;
        for (int level = 1; level <= SelectNames.Levels; level++)
            LevelButton(screen, levels, map, level);

        // The map's picture beside its name, so a child sees where the levels are.
        var heading = Kit.Title(canvas, SelectNames.MapNames[map - 1]);
        heading.alignment = TextAnchor.MiddleLeft;
        heading.rectTransform.sizeDelta = new Vector2(600f, 110f);
        heading.rectTransform.anchoredPosition = new Vector2(170f, -95f);
        Kit.Picture(canvas, "Map Picture", theme.Button, new Vector2(-210f, -100f), new Vector2(140f, 143f), Kit.Top);

        var back = Kit.BackButton(canvas);
        back.onClick.AddListener(screen, nameof(Level_Selection.checkback));
        screen.back = back.gameObject;
        var coins = Kit.CoinCounter(canvas, out var pill);
        pill.AddComponent<Coin_Update>().Coin_Text = coins;
        Bumbleroad.Services.RewardButtons.GetCoins(canvas, pill);

        var key = canvas.gameObject.AddComponent<BackKey>();
        key.buttons.Add(back);
        for (int m = 1; m <= SelectNames.Maps; m++)
        {
            // the progress loading screen with the toy car, set to map m's race; it loads when shown
            var cover = LoadingScreen.Hidden(m, SceneNames.RaceScenes[m - 1]);
            screen.LoadingHandeler_ZV.Add(cover);
            key.blockers.Add(cover);
        }
    }

    static void LevelButton(Level_Selection screen, RectTransform parent, int map, int level)
    {
        var button = Kit.SquareButton(parent, "Level " + level, Colours[level - 1], null, ButtonPosition(level), ButtonSide);
        button.interactable = false; // the screen opens every level when it starts
        button.onClick.AddListener(screen, nameof(Level_Selection.LoadGamePlay), level);
        string digits = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Kit.Label(button, "Number Shadow", digits, new Vector2(0f, 33f), new Vector2(ButtonSide, 170f), 150, new Color(0f, 0f, 0f, 0.18f), outline: false);
        Kit.Label(button, "Number", digits, new Vector2(0f, 40f), new Vector2(ButtonSide, 170f), 150, Color.white, outline: false);

        int earned = LevelStars.Get(map, level - 1);
        for (int s = 0; s < LevelStars.Max; s++)
        {
            var star = Kit.Picture(button, "Star " + (s + 1), Kit.Sprite(s < earned ? "UI/Star" : "UI/StarEmpty"), new Vector2((s - 1) * 78f, -88f + (s == 1 ? 10f : 0f)), new Vector2(76f, 74f));
            if (s < earned) star.gameObject.AddComponent<PopOnEnable>().fromScale = 0.3f;
        }
        var lockImage = Kit.Picture(button, "Lock", Kit.Sprite("UI/Lock"), new Vector2(0f, 20f), new Vector2(150f, 150f));
        screen.levelButtons.Add(button);
        screen.lockImages.Add(lockImage.gameObject);
    }
}
