namespace Bumbleroad.Claw;

/// <summary>Stored keys, tags and object names of the claw game. Spelling is part of the saved data and the scenes.</summary>
public static class ClawNames
{
    // stored keys
    public const string StartToturial = "StartToturial";

    // tags
    public const string Bunny = "Bunny", Target = "Target", TargetN = "TargetN", ClawTriggerTag = "ClawTrigger";
    public const string PickBunny = "PickBunny", BasketBunnyTag = "basketBunny", Untagged = "Untagged";
    public const string TriggerTag = "Trigger", DropCoin = "dropCoin", Empty = "Empty";

    // objects found by name
    public const string Toturial = "Toturial", BasketButton = "buket-back", HomeBtn = "HomeBTn", ClawTrigger = "ClawTrigger";
    public const string ControllBunny = "ControllBunny", StopClawInDropingArean = "StopClawInDropingArean";
    public const string LeftArm = "LeftArm", RightArm = "RightArm", PickButton = "button-1", Handle1 = "handle1", Handle2 = "handle2";
    public const string Indicatore1 = "Indicatore1", Black = "black", HandleMask1 = "HandleMask1", HandleIndicator11 = "HandleIndicator11", Joystick = "joystick";
    public const string TargetBunnyPrefix = "TargetBunny", BasketBunnyPosPrefix = "BasketBunny_Pos", BasketBunny = "BasketBunny";
    public const string SmallPart2 = "SmallPart2", BlueBunny = "BlueBunny", SpecialTargetPos = "SpecialTarget_Pos";
    public const string BlackBg = "blackBg", Shine1 = "Shine 1", ObjectHolder = "ObjectHolder";
    public const string StartCoinMachine = "StartCoinMachine", DownHand = "Down_Hand", CoinTrigger = "CoinTrigger";

    // sounds (audio sources found by name)
    public const string DropBunnySnd = "DropBunnySnd", TargetSound = "TargetSound", PopupHide = "PopupHide", PopupShow = "PopupShow";
    public const string ClawOpenAndPic = "ClawOpenAndPic", RotateArm = "RotateArm", PicItem = "PicItem";
    public const string ClawMachineLeftRight = "ClawMachineLeftRight", JumpBunny2 = "JumpBunny2", HandleSnd = "HandleSnd";
    public const string JumpBunny = "JumpBunny", BunnyOnBoard = "BunnyOnBoard", BunnyOnBoard2 = "BunnyOnBoard2";
    public const string BasketBunnySnd = "BasketBunny_snd", LevelClearSnd = "LevelClearSnd", OpenGiftSound = "OpenGiftSound";
    public const string DropCoinSnd = "DropCoinSnd", CoinDropSnd = "CoinDrop_Snd", DropCoinComplete = "DropCoinComplete";
    public const string CountCoinSnd = "CountCoinSnd", COINSOUND = "COINSOUND";

    /// <summary>The machine number: the last character of a machine scene's name (1 when it is not a digit).</summary>
    public static int MachineOf(string scene)
        => !string.IsNullOrEmpty(scene) && char.IsAsciiDigit(scene[^1]) ? scene[^1] - '0' : 1;

    /// <summary>Resource path of gift template k (1..10) of machine m.</summary>
    public static string GiftPath(int machine, int k) => "GiftPrefebs/G" + machine + "/M_Bunny" + k;
}
