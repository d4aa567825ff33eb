using System.Numerics;
using Turfstar.App.Audio;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Storage;
using Turfstar.Engine.UI;

namespace Turfstar.App.Buttons;

/// <summary>
/// A button whose face sinks while held: pressing moves the setting's content to its pressed position and plays the
/// click sound (unless the setting says none), releasing moves it back. Add it after the button; a missing button,
/// setting or content is logged ("buttonempty") and leaves the button without its press look.
/// </summary>
public sealed class UIButton : Component
{
    private readonly AudioController audio;
    private PointerTarget? button;

    public UIButton(AudioController audio, UIButtonSetting? setting, string? downAudio = null)
    {
        this.audio = audio;
        this.setting = setting;
        this.downAudio = downAudio;
    }

    public string? downAudio { get; set; }

    public UIButtonSetting? setting { get; }

    /// <summary>The content's position when the button was set up.</summary>
    public Vector2 originalPos { get; private set; }

    protected override void OnAttached()
    {
        button = Node.GetComponent<PointerTarget>();
        if (button == null || setting?.content == null)
        {
            Log.Warning($"{Node.Name} buttonempty");
            return;
        }

        originalPos = setting.content.Position;
        button.PointerDown += onPress;
        button.PointerUp += onRelease;
    }

    protected override void OnDestroyed()
    {
        if (button != null)
        {
            button.PointerDown -= onPress;
            button.PointerUp -= onRelease;
        }
    }

    private void onPress()
    {
        if (button is not { Interactable: true })
        {
            return;
        }

        setting!.content!.Position = setting.downPos;
        if (setting.hasSound)
        {
            audio.playButton(downAudio);
        }
    }

    private void onRelease() => setting!.content!.Position = originalPos;
}
