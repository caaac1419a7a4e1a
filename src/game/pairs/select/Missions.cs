namespace Bumbleroad.Pairs;

/// <summary>The missions screen: starts the progress store and merges the file with the missions shown.</summary>
public class Missions : Behaviour
{
    protected override void Awake() => DataManager.Ensure().InitGameData();
}
