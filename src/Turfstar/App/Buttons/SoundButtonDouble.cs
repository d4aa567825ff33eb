using Turfstar.App.Audio;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Storage;
using Turfstar.Engine.UI;

namespace Turfstar.App.Buttons;

/// <summary>
/// A button with a second graphic that darkens with it (a label plate beside its icon): pressing plays the click sound
/// and paints the graphic in its pressed colour, releasing or leaving paints it back. A missing button, setting or
/// graphic is logged ("buttonempty").
/// </summary>
public sealed class SoundButtonDouble : Component
{
    private readonly AudioController audio;
    private PointerTarget? button;

    public SoundButtonDouble(AudioController audio, SoundButtonSetting? setting, string? downAudio = null)
    {
        this.audio = audio;
        this.setting = setting;
        this.downAudio = downAudio;
    }

    public string? downAudio { get; set; }

    public SoundButtonSetting? setting { get; }

    protected override void OnAttached()
    {
        button = Node.GetComponent<PointerTarget>();
        if (button == null || setting?.targetGraphic == null)
        {
            Log.Error($"{Node.Name} buttonempty");
            return;
        }

        setting.targetGraphic.Color = setting.normalColor;
        button.PointerDown += onPress;
        button.PointerUp += onRelease;
        button.PointerExited += onRelease;
    }

    protected override void OnDestroyed()
    {
        if (button != null)
        {
            button.PointerDown -= onPress;
            button.PointerUp -= onRelease;
            button.PointerExited -= onRelease;
        }
    }

    private void onPress()
    {
        if (button is not { Interactable: true })
        {
            return;
        }

        audio.playButton(downAudio);
        setting!.targetGraphic!.Color = setting.pressedColor;
    }

    private void onRelease() => setting!.targetGraphic!.Color = setting.normalColor;
}
