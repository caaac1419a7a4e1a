using Bumbleroad.Art;
using static Bumbleroad.Race.RaceUi;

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
        var canvas = NewCanvas("Connecting", 40);
        var root = canvas.gameObject;
        var group = root.AddComponent<CanvasGroup>();
        var screen = root.AddComponent<Connecting_Serever>();
        var progress = root.AddComponent<ConnectingProgress>();
        progress.screen = root;
        progress.group = group;

        var back = Panel(canvas, "Backdrop", Palette.SkyTop);
        back.raycastTarget = true;
        var glow = Img(canvas, "Glow", "UI/Panel", Centre, new Vector2(0f, -20f), new Vector2(1500f, 760f));
        glow.color = new Color(1f, 1f, 1f, 0.35f);

        // the bar both looks share
        var barBack = Img(canvas, "Bar", "UI/ProgressBack", Centre, new Vector2(0f, -380f), new Vector2(900f, 64f));
        var fill = Img(barBack, "Fill", "UI/ProgressFill", Centre, Vector2.Zero, new Vector2(888f, 52f));
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillOrigin = 0;
        fill.fillAmount = 0f;
        fill.preserveAspect = false;
        screen.fill = fill;
        progress.fill = fill;

        // racing: three cards
        var racing = Rect(canvas, "Racing", Centre, Vector2.Zero, new Vector2(1920f, 1080f));
        screen.racing = racing.gameObject;
        var players = racing.gameObject.AddComponent<Connected_Player>();
        players.fillimage = fill;
        players.flag_Sprite.AddRange(RaceArt.Flags);
        progress.players = players;
        var pictures = new[] { playerPicture, ai1Picture, ai2Picture };
        for (int i = 0; i < 3; i++)
        {
            var card = Img(racing, "Card" + i, "UI/Panel", Centre, new Vector2((i - 1) * 480f, 30f), new Vector2(420f, 560f));
            Img(card, "Car", pictures[i], Centre, new Vector2(0f, 90f), new Vector2(330f, 220f));
            var flag = Img(card, "Flag", i == 0 ? RaceArt.PlayerPoint : RaceArt.Flags[0], Centre, new Vector2(0f, -70f), new Vector2(i == 0 ? 90f : 130f, 94f));
            if (i > 0) players.flag.Add(flag);
            players.playerName.Add(Label(card, "Name", i == 0 ? "" : "...", Centre, new Vector2(0f, -160f), new Vector2(380f, 70f), 44));
            var joined = Img(card, "Connected", "UI/RoundButton/mint", new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(110f, 122f));
            Img(joined, "Check", "Icons/check", Centre, new Vector2(0f, 5f), new Vector2(64f, 64f));
            joined.gameObject.SetActive(false);
            players.playerconnected.Add(joined.gameObject);
        }

        // endless: the player's car alone, ready to roll
        var endless = Rect(canvas, "Endless", Centre, Vector2.Zero, new Vector2(1920f, 1080f));
        screen.endless = endless.gameObject;
        Img(endless, "Car", playerPicture, Centre, new Vector2(0f, 40f), new Vector2(560f, 380f));
        Img(endless, "Can", "Pickups/Fuel", Centre, new Vector2(400f, -40f), new Vector2(150f, 175f));

        return screen;
    }
}
