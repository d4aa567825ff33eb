using System.Numerics;
using Turfstar.App;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Scenes;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Stage;

/// <summary>A hall that shows the heroes' stages: every stage of the first heroes at each of its levels.</summary>
public sealed class StageScene : Scene
{
    public const string SceneName = "Stage";

    /// <summary>World units shown above and below the centre: a 1280 × 720 window shows 100 pixels a unit.</summary>
    public const float ViewHalfHeight = 3.6f;

    private readonly GameSession session;

    public StageScene(GameSession session)
        : base(SceneName)
    {
        this.session = session;
    }

    protected override void Load()
    {
        var camera = Root.AddChild(new Node("Camera")).AddComponent<Camera>();
        camera.ClearColor = MenuKit.SkyLow;
        camera.OrthographicSize = ViewHalfHeight;
        var roles = session.config.roleSetting.roles;
        var root = Root.AddChild(new Node("Stages"));
        for (int i = 0; i < 9; i++)
        {
            var rData = roles[i % roles.Count];
            var record = i == 8 ? null : new Progress.Save.HeroAndStageRecord { heroUID = rData.uid, stageLevel = i % 6, skinIdx = i % 4 };
            var info = StageInfo.create(session, rData, record);
            root.AddChild(info.stageTf);
            info.stageTf.Position = new Vector2(((i % 3) - 1) * 4f, (1 - (i / 3)) * 2.3f);
            info.stageTf.Scale = new Vector2(0.4f, 0.4f);
            info.stageLevelItem.play();
            info.danceHero();
            if (i % 2 == 1)
            {
                for (int j = 0; j < 4; j++)
                {
                    info.addFan(session.config.fansSetting.fansDatas[j * 3 + i], j);
                }

                info.danceFans();
                info.stageLevelItem.playHand();
            }
        }
    }
}
