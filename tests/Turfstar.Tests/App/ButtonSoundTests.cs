/*
 * Drives sound buttons with a simulated finger and checks what they play and how they look while
 * held. The constructor builds a headless engine, a bank with two silent clips and a loaded
 * ButtonScene; each test adds a button there, attaches the component under test and calls Touch or
 * Click. Touch feeds one phase into one frame, and the recording device's Played list then tells
 * which sounds started, in order. xUnit makes a new instance per test, so that list starts empty.
 */
using System.Numerics;
using Turfstar.App.Audio;
using Turfstar.App.Buttons;
using Turfstar.Engine.Audio;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Input;
using Turfstar.Engine.Scenes;
using Turfstar.Engine.Storage;
using Turfstar.Engine.Timing;
using Turfstar.Engine.UI;
using Turfstar.Testing;

namespace Turfstar.Tests.App;

/// <summary>Buttons on a headless screen, pressed with a finger through the engine's event system.</summary>
public sealed class ButtonSoundTests
{
    /// <summary>
    /// Touches land here, so the 300 by 200 buttons that ButtonScene.add puts in the middle of the
    /// canvas must cover this point.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    private readonly RecordingAudioDevice _device = new();
    private readonly EngineContext _engine;
    private readonly HeadlessHost _host;
    private readonly AudioController _audio;
    private readonly ButtonScene _scene = new();

    public ButtonSoundTests()
    {
        var data = new DataFolder(Path.GetTempPath(), Path.Combine(AppContext.BaseDirectory, "assets"));
        _engine = new EngineContext(data, new Preferences(), new ManualWallClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)), _device, 1);
        var bank = new SoundBank(_device);
        bank.Add("snd/ui/button", id => new AudioClip(id, new float[100], 1000));
        bank.Add("snd/own", id => new AudioClip(id, new float[100], 1000));
        _audio = new AudioController(_device, bank, _engine.Preferences, _engine.Tweens, _engine.Clock, new RecordingVibration(), "snd/ui/button");
        // The scene is registered before it is loaded, and a frame is run before a test starts,
        // because add needs the canvas that Load creates.
        _engine.Scenes.Register("Buttons", () => _scene);
        _engine.Scenes.LoadScene("Buttons");
        _host = new HeadlessHost(_engine);
        _host.FrameUpdated += _audio.update;
        _host.Run(1);
    }

    /// <summary>
    /// A null name falls back to the common sound, the last argument given to AudioController in
    /// the constructor.
    /// </summary>
    [Theory]
    [InlineData(null, "snd/ui/button")]
    [InlineData("snd/own", "snd/own")]
    public void A_sound_button_plays_its_own_sound_or_the_common_one_on_a_click(string? own, string expected)
    {
        var button = _scene.add("Play");
        button.Node.AddComponent(new SoundButton(_audio, own));

        Click();

        Assert.Equal(new[] { expected }, _device.Played);
    }

    [Fact]
    public void A_greyed_sound_button_stays_silent()
    {
        var button = _scene.add("Play");
        button.Node.AddComponent(new SoundButton(_audio));
        button.Interactable = false;

        Click();

        Assert.Empty(_device.Played);
    }

    [Fact]
    public void A_ui_button_sinks_its_content_while_held_and_sounds_on_the_press()
    {
        var button = _scene.add("Shop");
        var content = button.Node.AddChild(new Node("Face") { Position = new Vector2(0, 4) });
        button.Node.AddComponent(new UIButton(_audio, new UIButtonSetting { content = content, downPos = new Vector2(0, -2) }));

        Touch(TouchPhase.Began);
        // downPos replaces the position instead of being added to it: from its rest at (0, 4) the
        // content goes to (0, -2), not (0, 2). The sound has already played once here, and the
        // release below must not add a second.
        Assert.Equal((new Vector2(0, -2), 1), (content.Position, _device.Played.Count));

        Touch(TouchPhase.Ended);
        Assert.Equal(new Vector2(0, 4), content.Position);
        Assert.Single(_device.Played);
    }

    [Fact]
    public void A_ui_button_without_sound_moves_silently()
    {
        var button = _scene.add("Quiet");
        var content = button.Node.AddChild(new Node("Face"));
        button.Node.AddComponent(new UIButton(_audio, new UIButtonSetting { content = content, downPos = new Vector2(0, -2), hasSound = false }));

        Click();

        Assert.Empty(_device.Played);
    }

    [Fact]
    public void A_double_button_paints_its_second_graphic_while_pressed()
    {
        var button = _scene.add("Double");
        var plate = button.Node.AddChild(new Node("Plate")).AddComponent(new SpriteRenderer());
        var setting = new SoundButtonSetting { targetGraphic = plate, normalColor = Color4.White, pressedColor = new Color4(0.5f, 0.5f, 0.5f) };
        button.Node.AddComponent(new SoundButtonDouble(_audio, setting));

        Touch(TouchPhase.Began);
        Assert.Equal(setting.pressedColor, plate.Color);

        Touch(TouchPhase.Ended);
        Assert.Equal(setting.normalColor, plate.Color);
        Assert.Equal(new[] { "snd/ui/button" }, _device.Played);
    }

    [Fact]
    public void A_button_missing_its_setting_is_reported_and_left_without_its_press_look()
    {
        // Attaching and clicking both run inside the capture, so the two steps together may log
        // just one matching line. The expected text is the node's name followed by buttonempty,
        // and the click must neither throw nor play a sound.
        List<string> lines = LogCapture.LinesDuring(
            () =>
            {
                _scene.add("Broken").Node.AddComponent(new UIButton(_audio, null));
                Click();
            },
            (_, line) => line.StartsWith("Broken ", StringComparison.Ordinal));

        Assert.Equal(new[] { "Broken buttonempty" }, lines);
        Assert.Empty(_device.Played);
    }

    private void Click()
    {
        Touch(TouchPhase.Began);
        Touch(TouchPhase.Ended);
    }

    /// <summary>
    /// The script lasts for one frame; clearing it keeps the same phase from being sent again in a
    /// later one. Began and Ended share finger id 0, so two calls form one press.
    /// </summary>
    private void Touch(TouchPhase phase)
    {
        _host.ScriptedInput = (input, _) => input.AddTouch(new Touch(0, Centre, Vector2.Zero, phase));
        _host.Run(1);
        _host.ScriptedInput = null;
    }

    private sealed class ButtonScene() : Scene("Buttons")
    {
        private Node _canvas = null!;

        public Button add(string name)
        {
            var node = _canvas.AddChild(new Node(name));
            node.AddComponent<UiElement>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(300, 200), Vector2.Zero);
            node.AddComponent<SpriteRenderer>();
            return node.AddComponent<Button>();
        }

        protected override void Load()
        {
            _canvas = Root.AddChild(new Node("Canvas"));
            _canvas.AddComponent(new Canvas());
        }
    }
}
