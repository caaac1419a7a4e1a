using Bumbleroad.Art;

namespace Bumbleroad.MiniGames;

/// <summary>
/// "Squishy_Toys": four jelly balls wait on the left; dropped into the cup on the roller, one
/// rides off into the playing screen. A jelly star and a bunny on a spring follow the finger and
/// spring home; a flip-book coin turns in the corner.
/// </summary>
public static class ToysScene
{
    public static readonly Vector3 HolderAt = new(4.6f, -0.3f, 0f);

    public static void Build()
    {
        var rig = MiniGameRig.Build("Toys Canvas", 8, coins: false);

        var rollerGo = MiniGameRig.Piece("Roller", MiniGamesArt.Get("Roller"), new Vector3(4.6f, -1.9f, 0f), 1f, 1);
        var carry = rollerGo.AddComponent<RollerCarry>();
        carry.enabled = false;
        var holder = MiniGameRig.Piece("Holder", MiniGamesArt.Get("Holder"), new Vector3(4.6f, -0.55f, 0f), 1f, 3, rollerGo.transform);
        holder.transform.position = new Vector3(4.6f, -0.55f, 0f);
        var controller = new GameObject("squishyball").AddComponent<SquishyballScript>();
        controller.roller = rollerGo;
        controller.squish = MiniGameRig.Source(controller.gameObject, "Squish", MiniGamesSound.Get("squish"));

        var squish = MiniGameRig.Source(controller.gameObject, "Squish2", MiniGamesSound.Get("squish"), 0.7f);
        for (int i = 0; i < MiniGamesArt.SquishyColors.Length; i++)
        {
            var at = new Vector3(-7.4f + (i % 2) * 2.3f, 1.1f - (i / 2) * 2.3f, 0f);
            var b = MiniGameRig.Piece("Ball" + (i + 1), MiniGamesArt.Get("Squishy" + i), at, 0.95f, 5);
            b.tag = MiniGameNames.SquishyballTag;
            b.AddComponent<BoxCollider2D>().isTrigger = true;
            b.AddComponent<SquishyNumber>().number = i + 1;
            var box = b.AddComponent<dragcontainerScript>();
            box.gx = 3.3f; box.lx = 5.9f; box.gy = -1.5f; box.ly = 0.9f;
            box.pos = HolderAt;
            var drag = b.AddComponent<Drag1>();
            drag.ActionDownEvent = new UIEvent();
            drag.ActionDownEvent.AddListener(() => squish.Play());
            Kit.Bob(b, 1.04f, 0.9f + 0.15f * i);
        }
        var hand = MiniGameRig.Piece("hands", MiniGamesArt.Get("Hand"), new Vector3(-5.6f, -0.4f, 0f), 0.8f, 8);
        Tweener.Move(hand, new Vector3(2.6f, -0.2f, 0f), 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Restart);

        var springSound = MiniGameRig.Source(controller.gameObject, "Spring", SoundKit.Spring);
        var star = MiniGameRig.Piece("JellyStar", MiniGamesArt.Get("JellyStar"), new Vector3(-2.2f, -3.3f, 0f), 0.9f, 6);
        star.AddComponent<BoxCollider2D>().isTrigger = true;
        star.AddComponent<dg>().spring = springSound;
        Tweener.Rotate(star, 8f, 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
        var bunny = MiniGameRig.Piece("SpringBunny", MiniGamesArt.Get("SpringBunny"), new Vector3(1.3f, -4.6f, 0f), 0.9f, 6);
        bunny.AddComponent<BoxCollider2D>().isTrigger = true;
        bunny.AddComponent<dg2>().spring = springSound;
        Tweener.ScaleY(bunny, 0.96f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);

        var coin = Kit.Picture(rig.Canvas, "CoinFlying", MiniGamesArt.Get("CoinFrame0"), new Vector2(-110f, -100f), new Vector2(120f, 120f), Kit.TopRight);
        var flip = coin.gameObject.AddComponent<Flying_POp>();
        flip.CoinFlying = coin;
        flip.CoinSprite = Enumerable.Range(0, MiniGamesArt.CoinFrames).Select(i => MiniGamesArt.Get("CoinFrame" + i)).ToArray();
    }

    /// <summary>"Squishy_Playing": the chosen ball on a plate, and the button that spins it.</summary>
    public static void BuildPlaying()
    {
        var rig = MiniGameRig.Build("Squishy Play Canvas", 9, coins: false, homeScene: SceneNames.SquishyToys);
        var play = new GameObject("playingsquishy").AddComponent<playingsquishy>();
        play.squish = MiniGameRig.Source(play.gameObject, "Squish", MiniGamesSound.Get("squish"));
        MiniGameRig.Piece("Plate", MiniGamesArt.Get("Holder"), new Vector3(0f, -1.4f, 0f), 1.6f, 2);
        Kit.RoundButton(rig.Canvas, "Spin", "cherry", "play", new Vector2(0f, 150f), 180f, Kit.Bottom).Calls(play, nameof(playingsquishy.squishyfuc));
    }
}
