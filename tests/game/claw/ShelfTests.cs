/*
 * Checks the shelf against PrefStore, where the number of won bunnies is kept under one key for a
 * kind. Values are written before a scene is opened, because opening is when the shelf reads,
 * fills in or repairs them. Tests then act through ShelveManager or taps and compare three things
 * that must agree: the stored count, the label and the coin balance. Kinds are numbered from 1,
 * while the Kinds, Prices and _ShelveBunny lists start at 0, hence the kind - 1 throughout.
 */
using Bumbleroad.Claw;
using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Game.Claw;

/// <summary>The shelf of won bunnies: stored counts, selling back, the first opening, and damaged saved values.</summary>
public class ShelfTests : IDisposable
{
    readonly ClawRig _rig = new();

    public void Dispose() => _rig.Dispose();

    static ShelveManager Shelf => ShelveManager.Instance;

    /// <summary>
    /// The label is reached by fixed child indexes, so a change in the order of a shelf item's
    /// children breaks this lookup.
    /// </summary>
    static TextMesh CountLabel(int kind) => Shelf._ShelveBunny[kind - 1].transform.GetChild(1).GetChild(1).GetChild(0).gameObject.GetComponent<TextMesh>();
    static SpriteRenderer Picture(int kind) => Shelf._ShelveBunny[kind - 1].transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>();

    [Fact]
    public void A_first_shelf_stores_a_zero_for_every_kind_and_shows_them_faint_and_a_win_shows_in_full()
    {
        ClawRig.Open(SceneNames.BunnyShop);
        // The default of -1 tells a stored 0 from a key that was not written at all.
        Assert.All(ShelveManager.Kinds, k => Assert.Equal(0, PrefStore.GetInt(k, -1)));
        Assert.All(Enumerable.Range(1, 10), k => Assert.Equal(0.5f, Picture(k).color.a));
        Shelf.AddBunnyToShelve(4);
        Assert.Equal(1, PrefStore.GetInt(ShelveManager.Kinds[3]));
        Assert.Equal("1", CountLabel(4).text);
        Assert.Equal(1f, Picture(4).color.a);
    }

    /// <summary>
    /// The second row, traced: kind 10 with two on the shelf starts at 30 coins, ends at 30 + 25 =
    /// 55 and leaves 2 - 1 = 1 on the shelf.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 12)]   // the first kind costs 12: five flying coins and seven counted on
    [InlineData(10, 2, 25)]
    [InlineData(1, 0, 0)]    // nothing on the shelf: nothing sold, nothing paid
    public void Selling_a_bunny_pays_exactly_its_price(int kind, int count, int paid)
    {
        PrefStore.SetInt(PrefKeys.Coins, 30);
        PrefStore.SetInt(ShelveManager.Kinds[kind - 1], count);
        ClawRig.Open(SceneNames.BunnyShop);
        Assert.Equal(ShelveManager.Prices[kind - 1], Shelf._BunnyPrice[kind - 1]);
        ClawRig.Tap("ShopOpenBtn");
        ClawRig.Seconds(3.2f);
        ClawRig.Tap(Shelf._ShelveBunny[kind - 1]);
        // The price arrives bit by bit, so the balance is read only after four seconds.
        ClawRig.Seconds(4f);
        Assert.Equal(30 + paid, Coins.Balance);
        // Math.Max keeps the expected count at 0 when there was nothing to sell.
        Assert.Equal(Math.Max(0, count - 1), PrefStore.GetInt(ShelveManager.Kinds[kind - 1]));
        Assert.Equal(Math.Max(0, count - 1).ToString(), CountLabel(kind).text);
    }

    [Fact]
    public void The_first_opening_of_the_shelf_ends_the_tutorial_and_later_ones_change_nothing()
    {
        ClawRig.Open(SceneNames.Machine2);
        Assert.Equal(0, PrefStore.GetInt(ClawNames.StartToturial, -1));
        Shelf.OpenShop();
        Assert.Equal(1, PrefStore.GetInt(ClawNames.StartToturial));
        // The pause lets the opening finish before the shelf is closed, and the one below does the
        // same for closing.
        ClawRig.Seconds(0.6f);
        Shelf.CloseShop();
        ClawRig.Seconds(0.6f);
        Shelf.OpenShop();
        Assert.Equal(1, PrefStore.GetInt(ClawNames.StartToturial));
        ClawRig.Open(SceneNames.Machine3);
        Assert.Equal(1, PrefStore.GetInt(ClawNames.StartToturial));
    }

    /// <summary>
    /// Key, damaged value and expected repair. Counts are held between 0 and MaxShelfCount and the
    /// tutorial flag between 0 and 1; text that holds a number is read, so " 12 " gives 12, other
    /// text gives 0, and 3.6 is rounded to 4.
    /// </summary>
    public static TheoryData<string, object, int> Damaged => new()
    {
        { "WhiteBunny", -7, 0 },
        { "WhiteBunny", int.MaxValue, ClawPrefs.MaxShelfCount },
        { "PinkBunny", "lots", 0 },
        { "PinkBunny", " 12 ", 12 },
        { "SunBunny", 3.6f, 4 },
        { ClawNames.StartToturial, -3, 0 },
        { ClawNames.StartToturial, 99, 1 },
        { ClawNames.StartToturial, "yes", 0 },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_stored_value_leaves_every_claw_screen_working_with_the_nearest_valid_value(string key, object stored, int expected)
    {
        foreach (var scene in new[] { SceneNames.ClawSelection, SceneNames.Machine2, SceneNames.Machine3, SceneNames.Machine4, SceneNames.Machine5, SceneNames.BunnyShop, ClawScenes.Germs })
        {
            // The value is damaged again for every scene, because a scene opened earlier in the
            // loop may already have repaired it. The type of the stored object picks the setter.
            switch (stored)
            {
                case int i: PrefStore.SetInt(key, i); break;
                case float f: PrefStore.SetFloat(key, f); break;
                default: PrefStore.SetString(key, (string)stored); break;
            }
            // Warnings pile up over the loop, so the count before opening is subtracted to show
            // that this scene gave exactly one for the key.
            int warningsBefore = _rig.Warnings.Count(w => w.Contains(key));
            ClawRig.Open(scene);
            ClawRig.Seconds(4f);
            Assert.Empty(_rig.Errors);
            Assert.DoesNotContain(_rig.Warnings, w => w.Contains("no picture", StringComparison.Ordinal) || w.Contains("no sound", StringComparison.Ordinal));
            // the machines read both; the bunny shop reads only the shelf
            if (scene == SceneNames.Machine2 || (scene == SceneNames.BunnyShop && key != ClawNames.StartToturial))
            {
                Assert.Equal(expected, PrefStore.GetInt(key, -100));
                Assert.Equal(1, _rig.Warnings.Count(w => w.Contains(key)) - warningsBefore);
            }
        }
    }
}
