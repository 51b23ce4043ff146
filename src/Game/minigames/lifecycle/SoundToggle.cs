using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames;

/// <summary>
/// A switch for "musicOn" or "effectsOn". The keys read the other way round from their names: a stored
/// nonzero turns the sound off, so a fresh install plays everything.
/// </summary>
public sealed class SoundToggle : Behaviour
{
    public string key = MiniGameKeys.MusicOn;
    public AudioSource? source;
    /// <summary>The music stops and starts; effects are muted.</summary>
    public bool isMusic;
    public Node? slash;

    private UiButton? _button;

    public bool IsOn => Settings.GetInt(key, 0) == 0;

    protected override void Awake() => _button = Node.GetComponent<UiButton>();

    protected override void OnEnable() => Refresh();

    public void Toggle()
    {
        bool turnOff = IsOn;
        Settings.SetInt(key, turnOff ? 1 : 0);
        Settings.Save();
        if (source != null)
        {
            if (isMusic)
            {
                if (turnOff) source.Stop();
                else if (!source.IsPlaying) source.Play();
            }
            else source.Mute = turnOff;
        }
        Refresh();
    }

    private void Refresh()
    {
        bool on = IsOn;
        if (_button != null) _button.Color = on ? Palette.Sunflower : Palette.Steel;
        slash?.SetActive(!on);
    }
}
