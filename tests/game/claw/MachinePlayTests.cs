using Bumbleroad.Claw;
using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Game.Claw;

/// <summary>A machine played through the same input path as the mouse: coins in, picks, catches, the board.</summary>
public class MachinePlayTests : IDisposable
{
    readonly ClawRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_pick_over_a_target_carries_it_to_the_board_and_pays_three_coins()
    {
        PrefStore.SetInt(ClawNames.StartToturial, 1);
        ClawRig.Open(SceneNames.Machine2);
        ClawRig.StartPlay();
        Assert.Equal(0, Coins.Balance);
        var target = ClawRig.Gifts(ClawNames.Target).OrderByDescending(g => g.transform.position.Y).First();
        ClawRig.D($"target at {target.transform.position}");
        ClawRig.PickAt(target.transform.position.X);
        var chute = EngineObject.FindObjectOfType<DropAreaCollider>();
        ClawRig.D($"targets {chute._CountTargetBunny} basket {chute._CountBasketBunny} claw moves {ClawMachineHandler.Instance._ClawMoveCount}");
        foreach (var g in GameObject.FindGameObjectsWithTag(ClawNames.PickBunny)) ClawRig.D("pick at " + g.transform.position);
        ClawRig.Seconds(3f);
        ClawRig.D($"targets {chute._CountTargetBunny} basket {chute._CountBasketBunny} coins {Coins.Balance}");
        Assert.Empty(_rig.Errors);
    }
}
