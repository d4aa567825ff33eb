using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;

namespace Turfstar.Engine.MonoGame.Graphics;

public sealed partial class SceneRenderer
{
    /// <summary>
    /// Makes what the first frame would otherwise make before it can draw: the first texture page, and the device's
    /// programs for a flat, a texel-for-texel and a filtered shape (a software rasteriser builds each the first time
    /// it draws one). A window calls it while the game's start-up still runs on other threads; the shapes are
    /// transparent, and every frame clears the window before it draws.
    /// </summary>
    public void WarmUp()
    {
        var white = _textures.WarmUp();
        var pp = _device.PresentationParameters;
        SetTarget(null);
        _batch.Begin(pp.BackBufferWidth, pp.BackBufferHeight);
        _batch.SetState(white, BlendState.AlphaBlend, null, flat: true);
        AddClearQuad(0, 0, 1);
        _batch.SetState(white, BlendState.AlphaBlend, null);
        AddClearQuad(0, 0, 1);
        AddClearQuad(0.5f, 0.5f, 2);
        _batch.Flush();
        Stats.Reset();
    }

    /// <summary>A transparent quad at (<paramref name="x"/>, <paramref name="y"/>) of <paramref name="size"/> pixels over the whole texture.</summary>
    private void AddClearQuad(float x, float y, float size)
    {
        var clear = XColor.Transparent;
        _batch.AddQuad(
            new VertexPositionColorTexture(new Vector3(x, y, 0), clear, new Vector2(0, 0)),
            new VertexPositionColorTexture(new Vector3(x + size, y, 0), clear, new Vector2(1, 0)),
            new VertexPositionColorTexture(new Vector3(x, y + size, 0), clear, new Vector2(0, 1)),
            new VertexPositionColorTexture(new Vector3(x + size, y + size, 0), clear, new Vector2(1, 1)));
    }
}
