
namespace Bumbleroad.Fx;

/// <summary>The race music: one of the race tunes, or the endless tune, when music is switched on.</summary>
public class GamePlayBgSound_Controll : Behaviour
{
    public List<AudioSource> bgPlay = new();
    public AudioSource endlessPlay;

    protected override void Start() => LoadSound();

    public void LoadSound()
    {
        switch (PrefStore.GetInt(PrefKeys.Music))
        {
            case 1:
                if (RaceState.IsEndless) { if (endlessPlay) endlessPlay.Play(); }
                else if (bgPlay.Count > 0)
                {
                    var tune = bgPlay[Rng.Range(0, bgPlay.Count)];
                    if (tune) tune.Play();
                }
                break;
            case 0:
                if (endlessPlay) endlessPlay.Stop();
                foreach (var t in bgPlay) if (t) t.Stop();
                break;
        }
    }
}
