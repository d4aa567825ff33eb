using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Presentation;

namespace Turfstar.Screens.Common;

/// <summary>A short note over the screen that fades away by itself; it takes no input, so the screen below stays in use.</summary>
public sealed class MenuNote
{
    public const float FadeSeconds = 0.25f;
    public static readonly Vector2 Size = new(760, 96);

    private readonly Node node;
    private readonly TextRenderer text;
    private readonly TransparencyGroup group;

    public MenuNote(Node parent)
    {
        node = parent.AddChild(new Node("Note"));
        var panel = MenuKit.panel(node, "Panel", new Vector2(0.5f, 0.5f), Size, new Vector2(0, -150), Palette.Ink.WithAlpha(0.85f));
        text = MenuKit.label(panel, "Text", "", 30, Vector2.Zero, Color4.White, Size.X - 50);
        group = node.AddComponent(new TransparencyGroup { BlocksPointer = false });
        node.SetActive(false);
    }

    /// <summary>The note's text while it shows, else empty.</summary>
    public string shown => node.ActiveSelf ? text.Text : string.Empty;

    public void show(Engine.Hosting.EngineContext engine, string message, float seconds)
    {
        text.Text = message;
        node.SetActive(true);
        engine.Tweens.KillTweensOf(group);
        engine.Routines.StopAllOwnedBy(node);
        group.Alpha = 1f;
        engine.Tweens.FadeTo(group, 0f, FadeSeconds).SetDelay(Math.Max(seconds - FadeSeconds, 0)).SetIgnoreTimeScale()
            .OnComplete(() => node.SetActive(false));
    }
}
