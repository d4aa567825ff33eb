using Turfstar.Engine.Input;
using Turfstar.Hud;
using Turfstar.Match;
using Turfstar.Tutorial;

namespace Turfstar.App.Shots;

/// <summary>
/// The guided first match, step by step: the welcome, the choice of controls, each ask of both loops, the lessons
/// between them, the rival, the count-down and the skill, then the first ask of the swipe scheme in a second run.
/// Each ask's key is pressed only once its picture is taken.
/// </summary>
public sealed partial class ShotsGallery
{
    /// <summary>Frames a guide picture waits for its panel and hand to come in.</summary>
    private const int GuideFrames = 24;

    /// <summary>The guide's shot names, in order; a property, so the full list can be built from it whatever the order of the files.</summary>
    public static string[] guideShotNames =>
    [
        "Guide-welcome", "Guide-controls", "Guide-left", "Guide-down", "Guide-right", "Guide-up", "Guide-loop", "Guide-fans",
        "Guide-right2", "Guide-down2", "Guide-left2", "Guide-fanJoins", "Guide-rival", "Guide-countDown", "Guide-skill", "Guide-swipe",
    ];

    private Key guideKey;
    private bool guideKeyDown;

    private GuideController? guide => match?.controller as GuideController;

    private Shot[] guideShots()
    {
        Func<bool> word(int i) => () => guide?.currentWord == guide?.guideStrs[i];
        Func<bool> asks(GuideStep step) => () => guide?.guideHero.step == step && match!.hud.guidePanel.handShown;
        Shot ask(string name, GuideStep step) => new(name, [asks(step)], () => true, GuideFrames, [pressAsked], Hurry.Begin);
        Shot lesson(string name, int i) => new(name, [word(i)], () => true, GuideFrames, [], Hurry.Begin);
        var popUp = () => match?.ExistingScreens?.Current as GuideSchemePopUp;
        var popUpShown = () => menuShown(popUp());
        var playGuide = () =>
        {
            flow.playGuide();
            return true;
        };

        return
        [
            new("Guide-welcome", [playGuide, word(0)], () => match!.hud.guidePanel.panelShown, GuideFrames, [], Hurry.Begin),
            new("Guide-controls", [popUpShown], () => true, ScreenFrames, [() => click(popUp()?.buttonsButton), () => guide!.schemeChosen], Hurry.Begin),
            ask("Guide-left", GuideStep.FirstLeft),
            ask("Guide-down", GuideStep.FirstDown),
            ask("Guide-right", GuideStep.FirstRight),
            ask("Guide-up", GuideStep.FirstUp),
            lesson("Guide-loop", 2),
            lesson("Guide-fans", 3),
            ask("Guide-right2", GuideStep.SecondRight),
            ask("Guide-down2", GuideStep.SecondDown),
            ask("Guide-left2", GuideStep.SecondLeft),
            lesson("Guide-fanJoins", 5),
            new("Guide-rival", [word(6)], () => true, GuideFrames * 2, [], Hurry.Begin),
            new("Guide-countDown", [() => match!.hud.centreTitle.titleText.Text == "2"], () => true, 10, [], Hurry.Begin),
            new("Guide-skill", [() => guide?.guideHero.step == GuideStep.Complete, startSkillLesson, word(7)], () => true, GuideFrames * 2, [], Hurry.Begin),
            new("Guide-swipe", [playGuide, popUpShown, () => click(popUp()?.swipeButton), asks(GuideStep.FirstLeft)], () => true, GuideFrames * 2, [], Hurry.Begin),
        ];
    }

    /// <summary>The rival is made to have come close, so the skill's lesson starts now.</summary>
    private bool startSkillLesson()
    {
        guide!.onFirstUseSkill();
        return true;
    }

    /// <summary>Presses the key of the direction the guide asks for, as a player would.</summary>
    private bool pressAsked()
    {
        if (guide is not { } g)
        {
            return true;
        }

        var (dir, _) = GuidePacMan.askedDirection(g.guideHero.step);
        guideKey = dir switch
        {
            Heroes.OrderKey.UpArrow => Key.Up,
            Heroes.OrderKey.DownArrow => Key.Down,
            Heroes.OrderKey.LeftArrow => Key.Left,
            _ => Key.Right,
        };
        guideKeyDown = true;
        return true;
    }

    /// <summary>The guide's key: down for one frame, then up.</summary>
    private void fillGuideKey(InputState input)
    {
        if (guideKeyDown)
        {
            input.SetKey(guideKey, true);
            guideKeyDown = false;
        }
        else
        {
            input.SetKey(guideKey, false);
        }
    }

    /// <summary>The guide steers its own hero until it lets go; the pilot only after that.</summary>
    private static bool guideSteers(GameScene scene) =>
        scene.controller is GuideController g && g.guideHero.step != GuideStep.Complete;
}
