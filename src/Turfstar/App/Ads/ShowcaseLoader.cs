using Turfstar.Data.Settings;
using Turfstar.Engine.Hosting;
using Turfstar.Screens.PopUps;

namespace Turfstar.App.Ads;

/// <summary>
/// The desktop's video source: no outside service, but a break of the game's own, a short full-screen showcase of a
/// hero or a scene. A load takes <see cref="AdvertiserSetting.loadSeconds"/> of real time and, with the chance
/// <see cref="AdvertiserSetting.noFillRate"/>, finds nothing to show; a request without a unit id fails at once.
/// </summary>
public sealed class ShowcaseLoader : IAdLoader
{
    /// <summary>The error of a load that found nothing to show.</summary>
    public const int NoFillCode = 20001;

    /// <summary>The error of a request without a unit id.</summary>
    public const int NoUnitCode = 40006;

    private readonly EngineContext engine;
    private readonly AdvertiserSetting setting;
    private readonly Func<string, string> doc;
    private readonly GameConfig config;
    private int shown;

    /// <param name="doc">The current language's text of a key, for the break's own words.</param>
    /// <param name="config">The heroes and fans the breaks show.</param>
    public ShowcaseLoader(EngineContext engine, AdvertiserSetting setting, Func<string, string> doc, GameConfig config)
    {
        this.engine = engine;
        this.setting = setting;
        this.doc = doc;
        this.config = config;
    }

    /// <summary>How many breaks were put on screen.</summary>
    public int breaksShown => shown;

    public void requestPermissionIfNecessary()
    {
    }

    public void loadRewardVideoAd(AdRequest request, IRewardVideoListener listener)
    {
        if (string.IsNullOrEmpty(request.codeId))
        {
            listener.onError(NoUnitCode, "no unit id");
            return;
        }

        engine.Routines.Delay(setting.loadSeconds, () =>
        {
            if (engine.Random.Value < setting.noFillRate)
            {
                listener.onError(NoFillCode, "nothing to show");
                return;
            }

            listener.onRewardVideoAdLoad(new ShowcaseVideo(this));
            listener.onRewardVideoCached();
        }, unscaled: true);
    }

    /// <summary>Puts the break over the active scene; without a scene to show it on, the video fails.</summary>
    internal void present(IRewardVideoListener listener)
    {
        var stack = engine.Scenes.ActiveScene?.Screens;
        if (stack == null)
        {
            listener.onVideoError();
            return;
        }

        stack.Push(new RewardBreakView(config, doc, setting.breakSeconds, shown++, listener.onAdShow, listener.onVideoComplete, listener.onAdClose));
    }

    private sealed class ShowcaseVideo : IRewardVideo
    {
        private readonly ShowcaseLoader loader;
        private IRewardVideoListener? listener;

        public ShowcaseVideo(ShowcaseLoader loader) => this.loader = loader;

        public void setInteractionListener(IRewardVideoListener interaction) => listener = interaction;

        public void showRewardVideoAd()
        {
            if (listener != null)
            {
                loader.present(listener);
            }
        }
    }
}
