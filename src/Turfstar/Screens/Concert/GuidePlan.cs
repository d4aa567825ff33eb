namespace Turfstar.Screens.Concert;

/// <summary>
/// The hub's choice of guide: the one that holds the hub (first show, stage upgrade or skin, else none), the pointing
/// guide that runs beside it (star road or new event, else none), and whether the seven-day reward is offered.
/// </summary>
public readonly record struct GuidePlan(MenuGuide holding, MenuGuide pointing, bool offerSignIn);
