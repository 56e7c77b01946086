using CityRush.Game.Frontend;

namespace CityRush.Scenes.MM;

/// <summary>Puts the hub's press sound in front of a button's action.</summary>
public sealed class MenuClicks
{
    public const int Press = 0;
    public const int Confirm = 1;

    private readonly MMSoundManager _sound;

    public MenuClicks(MMSoundManager sound) => _sound = sound;

    public Action With(Action action, int effect = Press) => () =>
    {
        _sound.TriggerOtherSFX(effect);
        action();
    };
}
