using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Storage;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Presentation;

namespace Turfstar.Modes;

/// <summary>
/// What the Cake and Fans matches share: they run against the clock (the normal phase, then the closing phase,
/// then the end, never an early win), have no monsters or roaming fans, rank heroes by a count and end with the
/// mode's own result.
/// </summary>
public abstract class ModeController : Controller
{
    /// <summary>The large count-down shows from this many seconds left.</summary>
    public const int EndCountDownFrom = 9;

    public const float CrazyMusicPitch = 1.2f;

    private readonly Action startModeCrazyAction;
    private readonly Action showModeEndAction;
    private bool endWin;

    protected ModeController(EngineContext engine, GameConfig config, MatchSetup setup, Node itemRoot, Node tileRoot, IMatchHud hud, MatchArt art)
        : base(engine, config, setup, itemRoot, tileRoot, hud, art)
    {
        startModeCrazyAction = startModeCrazy;
        showModeEndAction = showModeEnd;
    }

    /// <summary>Seconds left, counted every frame.</summary>
    public float timeCountF { get; protected set; }

    /// <summary>The player's result: cake eaten or fans' points.</summary>
    public int winVal { get; protected set; }

    /// <summary>The closing phase has sped everybody up: the music plays at <see cref="CrazyMusicPitch"/>.</summary>
    public event Action<float>? musicPitchChanged;

    /// <summary>A match lasts the normal phase plus the closing phase.</summary>
    public static int matchSeconds(float crazyMin, int crazyCountDown) => (int)MathF.Ceiling(crazyMin * 60) + crazyCountDown;

    public override void init(PacMacCam camera)
    {
        timeCount = matchSeconds(config.settings.crazyMin, config.settings.crazyCountDown);
        timeCountF = timeCount;
        base.init(camera);
    }

    /// <summary>No monsters and no roaming fans: the HUD only, with the mode's title, goal and clock.</summary>
    protected override void initWalkerOrFansOrUITitle()
    {
        var data = gameModeData;
        hud.initMode(pacMen, data?.title ?? "", data?.target ?? "", timeCount);
        hud.setCountDown(timeCount);
    }

    /// <summary>The clock, the closing phase and the end; then the mode's parts.</summary>
    protected override void checkOnUpdate()
    {
        float dt = engine.Clock.DeltaTime;
        timeCountF -= dt;
        if (timeCountF < timeCount)
        {
            timeCount--;
            hud.setCountDown(timeCount);
            if (timeCount <= EndCountDownFrom)
            {
                hud.showWinCountDown(timeCount);
            }
        }

        crazyTime -= dt;
        if (crazyTime < CrazyStartDelay && !isCrazy)
        {
            isCrazy = true;
            hud.crazyTitle(config.settings.crazyCountDown);
            delayCall(CrazyStartDelay, startModeCrazyAction);
        }

        if (timeCount <= 0)
        {
            stopGame(playerLeads);
            return;
        }

        updateParts();
    }

    /// <summary>The heroes and whatever else the mode moves, in the mode's order.</summary>
    protected abstract void updateParts();

    private void startModeCrazy()
    {
        if (!hasStarted)
        {
            return;
        }

        musicPitchChanged?.Invoke(CrazyMusicPitch);
        for (int i = 0; i < pacMen.Count; i++)
        {
            pacMen[i].onCrazy();
        }
    }

    /// <summary>
    /// The leader by the counts, walking the heroes in order: the player's entry sets <see cref="winVal"/>, and a
    /// count strictly greater than the best so far leads; with <paramref name="tieKeepsLeader"/> the current leader
    /// starts as the best, so a tie does not unseat it. Crowns and labels follow.
    /// </summary>
    protected void refreshLeader(IReadOnlyDictionary<int, int> counts, bool tieKeepsLeader)
    {
        int best = 0;
        int leader = -1;
        if (tieKeepsLeader && winnerId > 0)
        {
            leader = winnerId;
            best = counts.GetValueOrDefault(winnerId);
        }

        for (int i = 0; i < pacMen.Count; i++)
        {
            var man = pacMen[i];
            int n = counts.GetValueOrDefault(man.fillID);
            if (i == 0)
            {
                winVal = n;
            }

            if (n > best)
            {
                best = n;
                leader = man.fillID;
            }
        }

        winnerId = leader;
        hud.refreshNum(counts);
        for (int i = 0; i < pacMen.Count; i++)
        {
            var man = pacMen[i];
            man.refreshHead(counts.GetValueOrDefault(man.fillID));
            man.setCrown(man.fillID == winnerId);
        }
    }

    /// <summary>Win or loss sound, then the result a second later: progress books it through the mode.</summary>
    protected override void stopGameUI(bool win)
    {
        playSound(win ? config.assetSetting.winSound : config.assetSetting.loseSound);
        endWin = win;
        hud.showModeEnd(win, winVal);
        Log.Info($"Mode match ended: {(win ? "won" : "lost")}, the player's result {winVal}.");
        delayCall(ResultDelay, showModeEndAction);
    }

    private void showModeEnd() =>
        reportResult(new MatchResult(endWin, false, 0, -1, hero?.killNum ?? 0, fansNum, curMode, winVal));
}
