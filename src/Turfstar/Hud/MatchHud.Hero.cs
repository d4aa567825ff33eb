using Turfstar.Data.Settings;
using Turfstar.Heroes;
using Turfstar.Presentation;
using Turfstar.Progress;

namespace Turfstar.Hud;

/// <summary>The HUD and the player's hero: its buttons drive the hero, its events show on the HUD.</summary>
public sealed partial class MatchHud
{
    private PacmanHeadNum? headNum;

    /// <summary>The player's captured cells, counted over its head.</summary>
    public PacmanHeadNum? headNumber => headNum;

    /// <summary>Binds the HUD to the player's hero: its buttons drive the hero, its events show on the HUD.</summary>
    public void bind(PacMan hero, HeroView view)
    {
        this.hero = hero;
        heroView = view;
        skillButton.Clicked += hero.onClickSkillBtn;
        hero.captured += onCaptured;
        hero.died += onDied;
        hero.deathShown += onDeathShown;
        hero.countdownTicked += onCountdownTicked;
        hero.recovered += onRecovered;
        hero.controlsChanged += onControlsChanged;
        hero.stopped += onStopped;
        hero.skillCharged += onSkillCharged;
        hero.skillReady += onSkillReady;
        hero.cast += onCast;
        arrows.setMode(engine.Preferences.GetInt(PreferenceKeys.ArrowButtons, (int)ArrowPadMode.Auto));
        setArrowButtonsVisible(!hero.usesSwipe);
        view.roleItems.evaluateSpr.Reserve(HudText.Chars, 1);

        headNum = PacmanHeadNum.overHero(engine.Tweens, view);

        if (hero.myRoleData != null)
        {
            skillView.showSkill(hero.myRoleData.skill);
        }

        // A hero starts the match with its skill ready.
        onSkillReady();
        arrows.bind(hero);
        if (guideRunning)
        {
            onGuideBound();
        }
    }

    private void onCaptured(PacManBase man, int cells)
    {
        if (heroView != null)
        {
            showCapture(heroView, cells, man.controller.config.global.evaluate(cells));
            headNum?.show(headNum.num + cells);
        }
    }

    /// <summary>The cause of a knock-out shows at the hit; the count-down follows with the knock-out's effect.</summary>
    private void onDied(PacManBase man, PacManBase.DeadReason reason)
    {
        skillInfo.hide();
        deathPanel.showCause(reason);
    }

    private void onDeathShown(PacMan man, int countDownNum, PacManBase.DeadReason reason)
    {
        showDeadView(countDownNum, reason);
        setOperationEnable(false);
    }

    private void onCountdownTicked(PacMan man, int num) => showDeadCountDown(num);

    private void onRecovered(PacManBase man) => setOperationEnable(true);

    private void onControlsChanged(PacMan man, bool buttons) => setArrowButtonsVisible(buttons);

    /// <summary>Nothing is left to steer or cast once the match has stopped, so the controls leave the end's titles clear.</summary>
    private void onStopped(PacMan man) => setOperationEnable(false);

    private void onSkillCharged(PacManBase man, float per) => setSkillPer(per);

    private void onSkillReady(PacManBase man) => onSkillReady();

    /// <summary>The player cast: the button shades and, the first time in the match, the skill's card names it.</summary>
    private void onCast(PacManBase man)
    {
        onUseSkill();
        if (!firstCastShown && man.isAlive && man.skillData != null && man.myRoleData != null)
        {
            firstCastShown = true;
            skillInfo.showFor(man.myRoleData.skill, man.skillData, SkillCardSeconds);
        }
    }

    /// <summary>A rival freezing everyone is worth a banner: the player sees why it cannot move.</summary>
    private void onAnyCast(PacManBase man)
    {
        if (man.myRoleData?.skill == RoleSkill.PAUSE)
        {
            onCast(man, texts.doc(HudKeys.FrozeKey));
        }
    }
}
