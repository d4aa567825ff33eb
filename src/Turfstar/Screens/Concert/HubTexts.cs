/*
 * Holds lookup keys, not wording: NameEntry passes its keys to getDoc for the text a player reads,
 * and its refusal method returns one as the reason, so a changed value needs the same change in
 * the language documents.
 */
namespace Turfstar.Screens.Concert;

/// <summary>The hub's own text keys; each is in every language document.</summary>
public static class HubTexts
{
    public const string BoxNotFull = "hub.boxNotFull";
    public const string BoxOpened = "hub.boxOpened";
    public const string NameEmpty = "hub.nameEmpty";
    public const string NameTooLong = "hub.nameTooLong";
    public const string NameTitle = "hub.nameTitle";
    public const string NameHint = "hub.nameHint";
    public const string Ok = "hub.ok";
    public const string Cancel = "hub.cancel";
    public const string GuideFirstShow = "hub.guideShow";
    public const string GuideStage = "hub.guideStage";
    public const string GuideSkin = "hub.guideSkin";
    public const string GuideStarRoad = "hub.guideStarRoad";
    public const string GuidePlay = "hub.guidePlay";
}
