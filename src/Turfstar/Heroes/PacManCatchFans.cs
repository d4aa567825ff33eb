using Turfstar.Data.Settings;
using Turfstar.Match;

namespace Turfstar.Heroes;

/// <summary>The player's hero of the Fans mode: its loops catch fans, and its label counts its points.</summary>
public sealed class PacManCatchFans : PacManCircle
{
    public PacManCatchFans(Controller controller, PacMacCam cam)
        : base(controller, cam)
    {
        showsCount = true;
    }

    protected override void oninitAni(RoleData d, int lv)
    {
        refreshHead(0);
        setCrown(false);
    }
}
