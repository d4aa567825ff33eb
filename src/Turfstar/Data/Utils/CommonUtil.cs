using Turfstar.Data.Language;
using Turfstar.Engine.Graph;

namespace Turfstar.Data.Utils;

/// <summary>Small helpers the screens share: display layers, array search, the system language.</summary>
public static class CommonUtil
{
    /// <summary>Puts <paramref name="obj"/>'s drawables in display layer <paramref name="layerId"/>, with <paramref name="includingChildren"/> its descendants' too.</summary>
    public static void setLayer(Node obj, int layerId, bool includingChildren)
    {
        if (includingChildren)
        {
            ColorUtil.forEachDrawable<Drawable>(obj, d => d.Layer = layerId);
            return;
        }

        foreach (var component in obj.Components)
        {
            if (component is Drawable drawable)
            {
                drawable.Layer = layerId;
            }
        }
    }

    /// <summary>The first index of <paramref name="item"/> in <paramref name="items"/>, or -1.</summary>
    public static int indexOfArray(int[] items, int item) => Array.IndexOf(items, item);

    /// <summary>Vibration is not offered on the desktop; the settings toggle still stores its choice.</summary>
    public static void vibrate()
    {
    }

#pragma warning disable IDE1006 // the name the game has always used for this platform query
    public static SystemLanguage GetSystemLanguage() => LanguageManager.GetSystemLanguage();
#pragma warning restore IDE1006
}
