using System.Numerics;
using Turfstar.App;
using Turfstar.Engine.Screens;

namespace Turfstar.Screens.Common;

/// <summary>
/// A full-screen menu page over the hub (the fans, settings, world map, star road and shop): its texts follow the
/// language while it is open, the hub's music softens under it and comes back as it closes back to the hub, whoever
/// opened it hears that it closed, and a canvas of a new shape lays it out again, once per shape.
/// </summary>
public abstract class MenuPage : Screen
{
    private readonly Action? onClosed;
    private Vector2 laidFor;

    /// <param name="onClosed">Runs once the page closes back to the hub, however it is closed.</param>
    protected MenuPage(string name, GameSession session, Action? onClosed)
        : base(name)
    {
        this.session = session;
        this.onClosed = onClosed;
        texts = new TextBindings(session.messages);
    }

    protected GameSession session { get; }

    /// <summary>The page's texts, told again when the language changes while it is open.</summary>
    protected TextBindings texts { get; }

    /// <summary>Whether the page closes back to the hub: the world map that starts a match leaves the music to it.</summary>
    protected virtual bool closesToHub => true;

    /// <summary>What the page puts away as it closes, before the hub hears of it.</summary>
    protected virtual void leaving()
    {
    }

    /// <summary>Lays the page out for a canvas of <paramref name="size"/>; called again only when the canvas changes shape.</summary>
    protected virtual void layFor(Vector2 size)
    {
    }

    protected override void OnEntering(Screen? last)
    {
        base.OnEntering(last);
        texts.attach();
        session.audioController.setBgVolume(MetaKit.MusicVolume, MetaKit.MusicFadeSeconds);
    }

    protected override void OnExiting(Screen? next)
    {
        texts.detach();
        leaving();
        if (closesToHub)
        {
            session.audioController.resumeBgVolume(MetaKit.MusicFadeSeconds);
            onClosed?.Invoke();
        }

        base.OnExiting(next);
    }

    protected override void Update()
    {
        MetaKit.fit(Content);
        if (Stack?.Canvas is { } canvas && canvas.CurrentSize != laidFor)
        {
            laidFor = canvas.CurrentSize;
            layFor(laidFor);
        }
    }
}
