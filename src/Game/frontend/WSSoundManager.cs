using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.Frontend;

/// <summary>The weapon shop's music and effects: a music source and the component's own source for effects.</summary>
public sealed class WSSoundManager : Behaviour
{
    private static readonly PerEngine<WSSoundManager> Live = new();

    public static WSSoundManager? Instance => Live.Value;

    [NonSerialized] private AudioSource? otherSource;
    public AudioSource? bgSource;
    public AudioClip?[] bgSFX = [];
    /// <summary>Shop effects: 0 click, 1 select, 2 equip, 3 purchase.</summary>
    public AudioClip?[] otherSFX = [];

    protected override void OnEnable()
    {
        Live.Value = this;
        otherSource = GetComponent<AudioSource>();
        if (SoundBoard.IsMuted(PrefKeys.IsMusic)) SoundBoard.Mute(bgSource, true);
        if (SoundBoard.IsMuted(PrefKeys.IsSound)) SoundBoard.Mute(otherSource, true);
        TriggerBG(0);
    }

    public void TriggerBG(int id) => SoundBoard.Play(bgSource, bgSFX, id);

    public void TriggerOtherSFX(int id) => SoundBoard.PlayOnce(otherSource, otherSFX, id);
}
