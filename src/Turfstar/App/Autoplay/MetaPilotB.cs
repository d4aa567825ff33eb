using System.Globalization;
using Turfstar.Engine.Input;
using Turfstar.Engine.Screens;
using Turfstar.Engine.Storage;
using Turfstar.Engine.UI;
using Turfstar.Screens.Activity;
using Turfstar.Screens.Common;
using Turfstar.Screens.PopUps;
using Turfstar.Screens.Reward;
using Turfstar.Screens.SignIn;

namespace Turfstar.App.Autoplay;

/// <summary>
/// A player's visit to the sign-in, the free-coupon break and the events between two matches: claims the day when
/// there is one, watches a break to its end for coupons, looks at the events and goes back, each by clicking the
/// screen's own buttons with the pointer. Call <see cref="begin"/> in the hub, then hand it every frame's input
/// (<see cref="fill"/>) and end of frame (<see cref="afterFrame"/>) until <see cref="isDone"/>; the screens it saw
/// are in <see cref="screens"/>.
/// </summary>
public sealed class MetaPilotB
{
    /// <summary>Frames a screen is looked at before its button is pressed.</summary>
    public const int LookFrames = 20;

    /// <summary>Frames to wait for a break to load before asking again.</summary>
    public const int RetryFrames = 45;

    /// <summary>How many times the watch button is tried before the visit moves on.</summary>
    public const int WatchTries = 8;

    /// <summary>A visit still under way after this many frames is given up, with an error in the log.</summary>
    public const int GiveUpFrames = 60 * 60;

    private readonly GameSession session;
    private readonly MenuScreens menus;
    private readonly ScriptedClick clicker;
    private readonly List<string> seen = new();
    private readonly List<Func<bool>> steps = new();
    private Screen? lastTop;
    private Screen? home;
    private int stepIdx;
    private int looked;
    private int tries;
    private int frames;

    public MetaPilotB(GameSession session, MenuScreens menus)
    {
        this.session = session;
        this.menus = menus;
        clicker = new ScriptedClick(session.engine);
    }

    /// <summary>The screens that came up over the hub during the visit, in order.</summary>
    public IReadOnlyList<string> screens => seen;

    public bool isDone { get; private set; } = true;

    /// <summary>Coupons on hand when the visit began, to tell what the break paid.</summary>
    public int couponsBefore { get; private set; }

    /// <summary>Starts a visit from the hub.</summary>
    public void begin()
    {
        isDone = false;
        stepIdx = 0;
        frames = 0;
        tries = 0;
        couponsBefore = session.userData.adCoupon;
        lastTop = menus.stack.Current;
        home = lastTop;
        steps.Clear();
        steps.AddRange(
        [
            () => open(() => menus.openSignIn(null)),
            () => top<SignningRewardView>() is { } view && look() && (!view.getBtn.Interactable || click(view.getBtn)),
            readRewards,
            () => top<SignningRewardView>() is { } view && look() && click(view.closeBtn),
            () => top<SignningRewardView>() == null,
            () => open(() => menus.openWatchAd(null)),
            watch,
            () => lastTop is RewardBreakView || top<WatchAdView>() is { watching: false },
            readRewards,
            () => top<WatchAdView>() is { } view && look() && click(view.closeButton),
            () => top<WatchAdView>() == null,
            () => open(() => menus.openActivity(null)),
            () => menus.stack.Current is not { IsTransitioning: true } && look(),
            () => menus.stack.Current is not ActivityView view || click(view.backButton),
            () => menus.stack.Current is not ActivityView,
        ]);
    }

    /// <summary>The visit's pointer: a press and a release on the button being clicked.</summary>
    public void fill(InputState input) => clicker.fill(input);

    /// <summary>After each frame: notes the screen on top and moves the visit on.</summary>
    public void afterFrame()
    {
        if (isDone)
        {
            return;
        }

        frames++;
        var current = menus.stack.Current;
        if (current != lastTop)
        {
            lastTop = current;
            looked = 0;
            if (current != null && current != home)
            {
                seen.Add(current.Name);
            }
        }

        if (frames > GiveUpFrames)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"The menu visit stopped at step {stepIdx} on {current?.Name ?? "no screen"}."));
            isDone = true;
            return;
        }

        while (stepIdx < steps.Count && steps[stepIdx]())
        {
            stepIdx++;
            looked = 0;
        }

        isDone = stepIdx >= steps.Count;
    }

    private bool open(Action opening)
    {
        if (clicker.busy || menus.stack.Current is { IsTransitioning: true })
        {
            return false;
        }

        opening();
        return true;
    }

    /// <summary>Presses watch until a break comes up; after a few refusals the visit moves on without one.</summary>
    private bool watch()
    {
        if (lastTop is RewardBreakView || tries >= WatchTries)
        {
            return true;
        }

        if (top<WatchAdView>() is not { } view || looked++ < RetryFrames)
        {
            return false;
        }

        looked = 0;
        tries++;
        click(view.playButton);
        return false;
    }

    /// <summary>Turns the reward screen's pages, when one is up.</summary>
    private bool readRewards()
    {
        if (clicker.busy || lastTop is RewardBreakView || !look())
        {
            return false;
        }

        if (top<RewardView>() is not { } view)
        {
            return menus.stack.Current is not { IsTransitioning: true };
        }

        if (!view.animating)
        {
            click(view.playBtn);
            looked = 0;
        }

        return false;
    }

    private bool look() => looked++ >= LookFrames;

    private T? top<T>()
        where T : Screen => menus.stack.Current is T { IsTransitioning: false } screen ? screen : null;

    private bool click(PointerTarget target) => clicker.start(target);


}
