using Bumbleroad.Art;

namespace Bumbleroad.Race;

/// <summary>
/// The screen that opens a race: three cards, the player's car and then the two computer cars
/// "joining" with their flags and names as the bar fills; in endless mode just the player's car
/// and the bar. It fades away before the computer cars drive up.
/// </summary>
public static class ConnectingScreen
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Connecting_Serever Build(Sprite playerPicture, Sprite ai1Picture, Sprite ai2Picture)
    {
        var canvas = Kit.Canvas("Connecting", 40);
        var root = canvas.gameObject;
        var group = root.AddComponent<CanvasGroup>();
        var screen = root.AddComponent<Connecting_Serever>();
        var progress = root.AddComponent<ConnectingProgress>();
        progress.screen = root;
        progress.group = group;

        var back = Kit.Cover(canvas, "Backdrop", Palette.SkyTop, catchesTaps: true);
        back.raycastTarget = true;
        var glow = Kit.Picture(canvas, "Glow", "UI/Panel", new Vector2(0f, -20f), new Vector2(1500f, 760f), Centre);
        glow.color = new Color(1f, 1f, 1f, 0.35f);

        // the bar both looks share
        var barBack = Kit.Picture(canvas, "Bar", "UI/ProgressBack", new Vector2(0f, -380f), new Vector2(900f, 64f), Centre);
        var fill = Kit.FillPicture(barBack, "Fill", Kit.Sprite("UI/ProgressFill"), Vector2.Zero, new Vector2(888f, 52f));
        fill.fillAmount = 0f;
        screen.fill = fill;
        progress.fill = fill;

        // racing: three cards
        var racing = Kit.Rect(canvas, "Racing", Vector2.Zero, new Vector2(1920f, 1080f), Centre);
        screen.racing = racing.gameObject;
        var players = racing.gameObject.AddComponent<Connected_Player>();
        players.fillimage = fill;
        players.flag_Sprite.AddRange(RaceArt.Flags);
        progress.players = players;
        var pictures = new[] { playerPicture, ai1Picture, ai2Picture };
        for (int i = 0; i < 3; i++)
        {
            var card = Kit.Picture(racing, "Card" + i, "UI/Panel", new Vector2((i - 1) * 480f, 30f), new Vector2(420f, 560f), Centre);
            Kit.Picture(card, "Car", pictures[i], new Vector2(0f, 90f), new Vector2(330f, 220f), Centre);
            var flag = Kit.Picture(card, "Flag", i == 0 ? RaceArt.PlayerPoint : RaceArt.Flags[0], new Vector2(0f, -70f), new Vector2(i == 0 ? 90f : 130f, 94f), Centre);
            if (i > 0) players.flag.Add(flag);
            players.playerName.Add(Kit.Label(card, "Name", i == 0 ? "" : "...", new Vector2(0f, -160f), new Vector2(380f, 70f), 44, anchor: Centre));
            var joined = Kit.Picture(card, "Connected", "UI/RoundButton/mint", new Vector2(-40f, -40f), new Vector2(110f, 122f), new Vector2(1f, 1f));
            Kit.Picture(joined, "Check", "Icons/check", new Vector2(0f, 5f), new Vector2(64f, 64f), Centre);
            joined.gameObject.SetActive(false);
            players.playerconnected.Add(joined.gameObject);
        }

        // endless: the player's car alone, ready to roll
        var endless = Kit.Rect(canvas, "Endless", Vector2.Zero, new Vector2(1920f, 1080f), Centre);
        screen.endless = endless.gameObject;
        Kit.Picture(endless, "Car", playerPicture, new Vector2(0f, 40f), new Vector2(560f, 380f), Centre);
        Kit.Picture(endless, "Can", "Pickups/Fuel", new Vector2(400f, -40f), new Vector2(150f, 175f), Centre);

        return screen;
    }
}
