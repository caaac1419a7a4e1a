namespace Bumbleroad.Claw;

/// <summary>The claw game's scenes, in build order, and its gift templates.</summary>
public static class ClawScenes
{
    public const string Germs = "GermClaw";

    public static void Register()
    {
        GiftTemplates.Register();
        SceneRegistry.Register(SceneNames.ClawSelection, SelectionScene.Build, loadSeconds: 0.3f);
        SceneRegistry.Register(SceneNames.Machine2, () => MachineScene.Build(2), loadSeconds: 0.4f);
        SceneRegistry.Register(SceneNames.Machine3, () => MachineScene.Build(3), loadSeconds: 0.4f);
        SceneRegistry.Register(SceneNames.Machine4, () => MachineScene.Build(4), loadSeconds: 0.4f);
        SceneRegistry.Register(SceneNames.Machine5, () => MachineScene.Build(5), loadSeconds: 0.4f);
        SceneRegistry.Register(SceneNames.BunnyShop, ShopScene.Build, loadSeconds: 0.3f);
        SceneRegistry.Register(Germs, GermScene.Build, loadSeconds: 0.3f);
    }
}
