namespace Bumbleroad.Claw;

/// <summary>
/// The gift templates under "GiftPrefebs/G" + machine + "/M_Bunny" + k: a root tagged "Bunny"
/// with its picture and a polygon collider (no body until the gifts drop), and a first child
/// carrying the gift's shelf number. The gift machine's boxes also hold their bunny and the two
/// parts of the wrapping that fall away when it opens.
/// </summary>
public static class GiftTemplates
{
    public const float Radius = 0.46f;

    public static void Register()
    {
        for (int m = 2; m <= 5; m++)
            for (int k = 1; k <= 10; k++)
            {
                int mm = m, kk = k;
                Resources.RegisterLazy(ClawNames.GiftPath(mm, kk), () => Make(mm, kk));
            }
    }

    static GameObject Make(int m, int k)
    {
        var t = GameObject.NewTemplate("M_Bunny" + k);
        t.tag = ClawNames.Bunny;
        var r = t.AddComponent<SpriteRenderer>();
        r.sprite = ClawArt.Get(GiftArt.Gift(m, k));
        r.sortingOrder = 10;
        var poly = t.AddComponent<PolygonCollider2D>();
        var pts = new Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            float a = (i + 0.5f) * MathF.Tau / 8f;
            pts[i] = new Vector2(Radius * MathF.Cos(a), Radius * 0.92f * MathF.Sin(a));
        }
        poly.points = pts;
        poly.sharedMaterial = Material;
        t.AddComponent<GiftTap>();
        var mark = GameObject.NewChild(t.transform, "Mark");
        mark.AddComponent<BunnyIdentity>().Index = k;
        if (m == 3)
        {
            var inside = GameObject.NewChild(t.transform, "Inside");
            var ir = inside.AddComponent<SpriteRenderer>();
            ir.sprite = ClawArt.Get(GiftArt.Bunny(k));
            ir.sortingOrder = 12;
            inside.SetActive(false);
            foreach (var (name, art) in new[] { ("Base", GiftArt.Base(k)), ("Lid", GiftArt.Lid(k)) })
            {
                var part = GameObject.NewChild(t.transform, name);
                var pr = part.AddComponent<SpriteRenderer>();
                pr.sprite = ClawArt.Get(art);
                pr.sortingOrder = 11;
            }
        }
        return t;
    }

    /// <summary>Soft plush: a little bounce, a good grip, so the pile settles.</summary>
    static PhysicsMaterial2D Material => ClawRun.Now.plush ??= new PhysicsMaterial2D("Plush") { bounciness = 0.12f, friction = 0.7f };
}
