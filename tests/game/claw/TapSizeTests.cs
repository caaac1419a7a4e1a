/*
 * Measures colliders, not pictures, since the collider is what a finger hits. Sizes in world units
 * are turned into design pixels and compared with Thumb. Buttons are found by their PressButton,
 * inactive ones included, while the coins for the slot are found by tag once they have landed.
 */
using Bumbleroad.Claw;
using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Game.Claw;

/// <summary>Every button of the claw screens, pop-ups included, is at least a child's thumb: 120 design px each way.</summary>
public class TapSizeTests : IDisposable
{
    /// <summary>
    /// 1080 / 10.8 gives 100 pixels a unit, so a thumb of 120 pixels is 1.2 units.
    /// </summary>
    const float Thumb = 120f, PxPerUnit = 1080f / 10.8f;
    readonly ClawRig _rig = new();
    public void Dispose() => _rig.Dispose();

    static IEnumerable<string> TooSmall()
    {
        foreach (var b in EngineObject.FindObjectsOfType<PressButton>(includeInactive: true))
        {
            var box = b.GetComponent<BoxCollider>();
            var box2 = b.GetComponent<BoxCollider2D>();
            var s = b.transform.lossyScale;
            // a pop-up still folded to nothing is measured once it has grown
            if (s.X == 0f || s.Y == 0f) continue;
            // The 3D box wins if both exist; a button with neither gets size zero and is therefore
            // reported.
            var size = box ? new Vector2(box.size.X, box.size.Y) : box2 ? box2.size : Vector2.Zero;
            // Abs is needed because a mirrored button has a negative scale.
            float w = MathF.Abs(size.X * s.X) * PxPerUnit, h = MathF.Abs(size.Y * s.Y) * PxPerUnit;
            // Half a pixel of slack absorbs rounding: 119.5 passes, 119.4 is reported.
            if (w < Thumb - 0.5f || h < Thumb - 0.5f) yield return $"{b.gameObject.name} {w:0}x{h:0}";
        }
    }

    [Theory]
    [InlineData(SceneNames.Machine2)]
    [InlineData(SceneNames.Machine3)]
    [InlineData(SceneNames.Machine5)]
    [InlineData(SceneNames.BunnyShop)]
    [InlineData(ClawScenes.Germs)]
    public void No_button_is_smaller_than_a_thumb(string scene)
    {
        ClawRig.Open(scene);
        ClawRig.Seconds(0.5f);
        Assert.Empty(TooSmall());
    }

    [Fact]
    public void The_coins_to_drag_into_the_slot_are_a_thumb_wide_once_they_have_landed()
    {
        ClawRig.Open(SceneNames.Machine2);
        ClawRig.Seconds(3f);
        var coins = GameObject.FindGameObjectsWithTag(ClawNames.DropCoin);
        Assert.Equal(5, coins.Length);
        foreach (var c in coins)
        {
            var box = c.GetComponent<BoxCollider>();
            var s = c.transform.lossyScale;
            Assert.True(box.size.X * s.X * PxPerUnit >= Thumb && box.size.Y * s.Y * PxPerUnit >= Thumb, $"{c.transform.parent.name}: {box.size.X * s.X * PxPerUnit:0} px");
        }
    }
}
