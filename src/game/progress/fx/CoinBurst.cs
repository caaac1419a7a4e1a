using Bumbleroad.Art;

namespace Bumbleroad.Progress;

/// <summary>A handful of coins that spring out of a button and fade: the answer to a coin reward.</summary>
public static class CoinBurst
{
    static Transform _layer => ProgressRun.Now.coinLayer;

    /// <summary>The canvas the coins fly on (over every screen).</summary>
    internal static void Attach(Transform layer) => ProgressRun.Now.coinLayer = layer;

    public static void Play(Transform from, int coins = 8)
    {
        if (_layer is null || !_layer.gameObject || from is null || !from.gameObject) return;
        var sprite = ProgressArt.Coin;
        var at = from.position;
        for (int i = 0; i < coins; i++)
        {
            var img = Kit.Picture(_layer, "Coin", sprite, Vector2.Zero, new Vector2(64f, 64f));
            var go = img.gameObject;
            go.transform.position = new Vector3(at.X, at.Y, 0f);
            float a = (i + 0.5f) * MathF.PI * 2f / coins;
            var to = new Vector3(at.X + MathF.Cos(a) * 170f, at.Y + MathF.Sin(a) * 130f + 60f, 0f);
            Tweener.Move(go, to, 0.45f).SetEase(Ease.OutCubic).SetUpdate(true);
            Tweener.Fade(go, 0f, 0.3f).SetDelay(0.35f).SetUpdate(true).OnComplete(() => EngineObject.Destroy(go));
        }
    }
}
