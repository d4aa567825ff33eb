using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Turfstar.Engine.MonoGame.Graphics;

/// <summary>
/// Collects textured triangles in screen pixels and draws them in as few calls as the state allows: a change
/// of texture, blend or scissor flushes. Colours and textures are premultiplied.
/// </summary>
internal sealed class QuadBatch
{
    private const int MaxVertices = 4096 * 4;
    private const int MaxIndices = 4096 * 6;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxVertices];
    private readonly short[] _indices = new short[MaxIndices];
    private readonly RasterizerState _scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly RasterizerState _plain = new() { CullMode = CullMode.None };
    private int _vertexCount;
    private int _indexCount;
    private Texture2D? _texture;
    private BlendState _blend = BlendState.AlphaBlend;
    private Rectangle? _scissor;

    public QuadBatch(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    /// <summary>Starts drawing into a target of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Begin(int width, int height)
    {
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        _effect.View = Matrix.Identity;
        _effect.World = Matrix.Identity;
        _scissor = null;
    }

    public void SetState(Texture2D texture, BlendState blend, Rectangle? scissor)
    {
        if (texture != _texture || blend != _blend || scissor != _scissor)
        {
            Flush();
            _texture = texture;
            _blend = blend;
            _scissor = scissor;
        }
    }

    /// <summary>Reserves <paramref name="vertexCount"/> vertices; returns the index of the first.</summary>
    public int Reserve(int vertexCount, int indexCount)
    {
        if (_vertexCount + vertexCount > MaxVertices || _indexCount + indexCount > MaxIndices)
        {
            Flush();
        }

        return _vertexCount;
    }

    public void AddVertex(in VertexPositionColorTexture v) => _vertices[_vertexCount++] = v;

    public void AddTriangle(int a, int b, int c)
    {
        _indices[_indexCount++] = (short)a;
        _indices[_indexCount++] = (short)b;
        _indices[_indexCount++] = (short)c;
    }

    /// <summary>A quad from four corners in drawing order top-left, top-right, bottom-left, bottom-right.</summary>
    public void AddQuad(in VertexPositionColorTexture tl, in VertexPositionColorTexture tr, in VertexPositionColorTexture bl, in VertexPositionColorTexture br)
    {
        int i = Reserve(4, 6);
        AddVertex(tl);
        AddVertex(tr);
        AddVertex(bl);
        AddVertex(br);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i + 1, i + 3, i + 2);
    }

    public void Flush()
    {
        if (_indexCount == 0 || _texture == null)
        {
            _vertexCount = 0;
            _indexCount = 0;
            return;
        }

        _device.BlendState = _blend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        if (_scissor is { } rect)
        {
            _device.RasterizerState = _scissored;
            _device.ScissorRectangle = rect;
        }
        else
        {
            _device.RasterizerState = _plain;
        }

        _effect.Texture = _texture;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _vertexCount, _indices, 0, _indexCount / 3);
        }

        _vertexCount = 0;
        _indexCount = 0;
    }
}
