using Bumbleroad.Progress;
using Bumbleroad.Services;

namespace Bumbleroad.Shell;

/// <summary>The sleeping screen's one way out: the grown-ups' gate.</summary>
public class SleepingScreen : Behaviour
{
    public AudioSource tune;

    protected override void Start()
    {
        if (tune && PrefStore.GetInt(PrefKeys.Music, 1) == 1) tune.Play();
    }

    public void AskGate() => ParentalGate.Ask(Wake);

    /// <summary>After the gate: play on for the rest of the day, from the main page.</summary>
    public static void Wake()
    {
        PlayTime.OpenForToday(GameClock.Now);
        Log.Info("play time: a grown-up opened the game again for today");
        SceneLoader.LoadScene(SceneNames.MainMenu);
    }
}
