using Turfstar.App.Audio;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Storage;
using Turfstar.Engine.UI;

namespace Turfstar.App.Buttons;

/// <summary>
/// Gives the button on its node a click sound: its own <see cref="downAudio"/>, or the common button sound when it
/// names none. Add it after the button; a node without one is logged ("buttonempty") and stays silent.
/// </summary>
public sealed class SoundButton : Component
{
    private readonly AudioController audio;
    private PointerTarget? button;

    public SoundButton(AudioController audio, string? downAudio = null)
    {
        this.audio = audio;
        this.downAudio = downAudio;
    }

    public string? downAudio { get; set; }

    protected override void OnAttached()
    {
        button = Node.GetComponent<PointerTarget>();
        if (button == null)
        {
            Log.Warning($"{Node.Name} buttonempty");
            return;
        }

        button.Clicked += onClick;
    }

    protected override void OnDestroyed()
    {
        if (button != null)
        {
            button.Clicked -= onClick;
        }
    }

    private void onClick()
    {
        if (button is { Interactable: true })
        {
            audio.playButton(downAudio);
        }
    }
}
