using CityRush.Engine;
using CityRush.Game.State;

namespace CityRush.Game.Shooter;

/// <summary>The shooter scenes' music (level, win, failure), a looping ambience and the effects.</summary>
public sealed class GPSoundManager : Behaviour
{
    public const int LevelMusic = 0;
    public const int WinMusic = 1;
    public const int FailMusic = 2;
    public const int TickSound = 1;
    public const int EquipSound = 3;

    private static readonly PerEngine<GPSoundManager> Live = new();

    public static GPSoundManager? Instance => Live.Value;

    [NonSerialized] private AudioSource? otherSource;
    public AudioSource? bgSource;
    public AudioSource? trainAmbience;
    public AudioClip?[] bgSFX = [];
    /// <summary>1 the star and counter tick, 3 a weapon equipped; the rest are the levels' own.</summary>
    public AudioClip?[] otherSFX = [];

    protected override void OnEnable()
    {
        Live.Value = this;
        otherSource = GetComponent<AudioSource>();
        if (SoundBoard.IsMuted(PrefKeys.IsMusic))
        {
            SoundBoard.Mute(bgSource, true);
            SoundBoard.Mute(trainAmbience, true);
        }
        if (SoundBoard.IsMuted(PrefKeys.IsSound)) SoundBoard.Mute(otherSource, true);
        TriggerBGSFX(LevelMusic);
    }

    /// <summary>The win and failure music play once, and silence the ambience.</summary>
    public void TriggerBGSFX(int id)
    {
        if (id == WinMusic || id == FailMusic)
        {
            SoundBoard.Mute(trainAmbience, true);
            if (bgSource != null) bgSource.Loop = false;
        }
        SoundBoard.Play(bgSource, bgSFX, id);
    }

    public void TriggerOtherSFX(int id) => SoundBoard.PlayOnce(otherSource, otherSFX, id);
}
