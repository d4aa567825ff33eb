using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Turfstar.Engine.MonoGame.Graphics;

/// <summary>
/// Collects textured shapes (quads, and the fans of radial fills) in screen pixels and draws them in as few calls as
/// the order allows: shapes of one texture, blend and scissor go in one call, and a shape may join an earlier run of
/// its state when it overlaps nothing drawn since, so a panel's text and the next panel's frame need not take turns
/// with the device. Overlapping shapes keep their order, so the picture is the one drawing them one by one gives.
/// Colours and textures are premultiplied. A call reads its texture as cheaply as gives the same pixels: flat-coloured
/// shapes not at all, quads whose texels lie on the pixels from the nearest texel, the rest filtered.
/// </summary>
internal sealed class QuadBatch
{
    private const int MaxVertices = 4096 * 4;
    private const int MaxIndices = 4096 * 6;

    /// <summary>How many runs back a shape looks for one of its own state: enough for a HUD's rows of texts and frames.</summary>
    private const int LookBack = 32;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly BasicEffect _flatEffect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxVertices];
    private readonly short[] _indices = new short[MaxIndices];
    private readonly VertexPositionColorTexture[] _runVertices = new VertexPositionColorTexture[MaxVertices];
    private readonly short[] _runIndices = new short[MaxIndices];
    private readonly List<Shape> _shapes = new(MaxIndices / 3);
    private readonly RunPlanner<BatchState> _runs = new(LookBack, MaxIndices / 3);
    private readonly List<int> _order = new(MaxIndices / 3);
    private readonly List<int> _runStarts = new(MaxIndices / 3 + 1);
    private readonly RasterizerState _scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly RasterizerState _plain = new() { CullMode = CullMode.None };
    private int _vertexCount;
    private int _indexCount;
    private int _shapeVertex;
    private int _shapeIndex;
    private Texture2D? _texture;
    private bool _flat;
    private BlendState _blend = BlendState.AlphaBlend;
    private Rectangle? _scissor;
    private Texture2D? _textureDrawn;
    private int _width;
    private int _height;

    public QuadBatch(GraphicsDevice device, DrawStats stats)
    {
        _device = device;
        Stats = stats;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        _flatEffect = new BasicEffect(device) { TextureEnabled = false, VertexColorEnabled = true, LightingEnabled = false };
    }

    public DrawStats Stats { get; }

    /// <summary>Starts drawing into a target of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Begin(int width, int height)
    {
        Flush();
        _width = width;
        _height = height;
        var projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        _effect.Projection = projection;
        _effect.View = Matrix.Identity;
        _effect.World = Matrix.Identity;
        _flatEffect.Projection = projection;
        _flatEffect.View = Matrix.Identity;
        _flatEffect.World = Matrix.Identity;
        _scissor = null;
    }

    /// <summary>The state of the shapes that follow.</summary>
    /// <param name="flat">The shapes read a white part of the texture: they are their vertex colours.</param>
    public void SetState(Texture2D texture, BlendState blend, Rectangle? scissor, bool flat = false)
    {
        _texture = texture;
        _blend = blend;
        _scissor = scissor;
        _flat = flat;
    }

    /// <summary>
    /// Starts a shape of <paramref name="vertexCount"/> vertices and <paramref name="indexCount"/> indices, given
    /// with <see cref="AddVertex"/> and <see cref="AddTriangle"/> and closed by <see cref="EndShape"/>; returns the
    /// index of its first vertex.
    /// </summary>
    public int BeginShape(int vertexCount, int indexCount)
    {
        if (_vertexCount + vertexCount > MaxVertices || _indexCount + indexCount > MaxIndices)
        {
            Flush();
        }

        _shapeVertex = _vertexCount;
        _shapeIndex = _indexCount;
        return _vertexCount;
    }

    public void AddVertex(in VertexPositionColorTexture v) => _vertices[_vertexCount++] = v;

    public void AddTriangle(int a, int b, int c)
    {
        _indices[_indexCount++] = (short)a;
        _indices[_indexCount++] = (short)b;
        _indices[_indexCount++] = (short)c;
    }

    /// <summary>Puts the shape just given into the earliest run it may join, or a new one.</summary>
    public void EndShape() => Close(_flat ? Sampling.Flat : Sampling.Linear);

    private void Close(Sampling sampling)
    {
        if (_indexCount == _shapeIndex || _texture == null)
        {
            _vertexCount = _shapeVertex;
            _indexCount = _shapeIndex;
            return;
        }

        // Flat shapes read no texture, so those of every texture share a run.
        var state = sampling == Sampling.Flat ? new BatchState(null, _blend, _scissor, sampling) : new BatchState(_texture, _blend, _scissor, sampling);
        int run = _runs.Place(state, Bounds(_shapeVertex, _vertexCount));
        _shapes.Add(new Shape(run, _shapeVertex, _vertexCount - _shapeVertex, _shapeIndex, _indexCount - _shapeIndex));
    }

    /// <summary>A quad from four corners in drawing order top-left, top-right, bottom-left, bottom-right.</summary>
    public void AddQuad(in VertexPositionColorTexture tl, in VertexPositionColorTexture tr, in VertexPositionColorTexture bl, in VertexPositionColorTexture br)
    {
        int i = BeginShape(4, 6);
        AddVertex(tl);
        AddVertex(tr);
        AddVertex(bl);
        AddVertex(br);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i + 1, i + 3, i + 2);
        Close(_flat ? Sampling.Flat
            : _texture != null && TexelGrid.Matches(tl, tr, bl, br, _texture.Width, _texture.Height) ? Sampling.Point
            : Sampling.Linear);
    }

    /// <summary>Draws every run in order, one call each.</summary>
    public void Flush()
    {
        if (_runs.Count > 0)
        {
            OrderShapes();
            for (int run = 0; run < _runs.Count; run++)
            {
                DrawRun(run);
            }
        }

        _vertexCount = 0;
        _indexCount = 0;
        _shapes.Clear();
        _runs.Clear();
    }

    /// <summary>Lists the shapes run by run, each run's in the order they came.</summary>
    private void OrderShapes()
    {
        _runStarts.Clear();
        for (int i = 0; i <= _runs.Count; i++)
        {
            _runStarts.Add(0);
        }

        for (int i = 0; i < _shapes.Count; i++)
        {
            _runStarts[_shapes[i].Run + 1]++;
        }

        for (int i = 1; i <= _runs.Count; i++)
        {
            _runStarts[i] += _runStarts[i - 1];
        }

        _order.Clear();
        for (int i = 0; i < _shapes.Count; i++)
        {
            _order.Add(0);
        }

        for (int i = 0; i < _shapes.Count; i++)
        {
            int run = _shapes[i].Run;
            _order[_runStarts[run]] = i;
            _runStarts[run]++;
        }

        // The counting moved each start to its run's end: the first run starts at 0, the others where the one before ended.
        for (int i = _runs.Count; i > 0; i--)
        {
            _runStarts[i] = _runStarts[i - 1];
        }

        _runStarts[0] = 0;
    }

    private void DrawRun(int run)
    {
        int vertices = 0;
        int indices = 0;
        for (int k = _runStarts[run]; k < _runStarts[run + 1]; k++)
        {
            var shape = _shapes[_order[k]];
            int shift = vertices - shape.FirstVertex;
            Array.Copy(_vertices, shape.FirstVertex, _runVertices, vertices, shape.VertexCount);
            for (int i = 0; i < shape.IndexCount; i++)
            {
                _runIndices[indices + i] = (short)(_indices[shape.FirstIndex + i] + shift);
            }

            vertices += shape.VertexCount;
            indices += shape.IndexCount;
        }

        var r = _runs.StateOf(run);
        Count(r, indices);
        _device.BlendState = r.Blend;
        _device.DepthStencilState = DepthStencilState.None;
        if (r.Scissor is { } rect)
        {
            _device.RasterizerState = _scissored;
            _device.ScissorRectangle = rect;
        }
        else
        {
            _device.RasterizerState = _plain;
        }

        var effect = _flatEffect;
        if (r.Texture is { } texture)
        {
            _device.SamplerStates[0] = r.Sampling == Sampling.Point ? SamplerState.PointClamp : SamplerState.LinearClamp;

            // Making or writing a texture (a glyph page, a picture uploaded mid-frame) binds it behind the device's back:
            // forgetting what the device thinks is bound makes every call bind its own texture.
            _device.Textures[0] = null;
            _effect.Texture = texture;
            effect = _effect;
        }

        long started = Stopwatch.GetTimestamp();
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _runVertices, 0, vertices, _runIndices, 0, indices / 3);
        }

        Stats.DeviceTicks += Stopwatch.GetTimestamp() - started;
    }

    private void Count(in BatchState run, int indices)
    {
        Stats.DrawCalls++;
        Stats.Triangles += indices / 3;
        if (run.Texture != null && run.Texture != _textureDrawn)
        {
            Stats.TextureChanges++;
            _textureDrawn = run.Texture;
        }

        var bounds = run.Scissor ?? new Rectangle(0, 0, _width, _height);
        double area = 0;
        for (int i = 0; i < indices; i += 3)
        {
            area += TriangleCoverage.Area(_runVertices[_runIndices[i]].Position, _runVertices[_runIndices[i + 1]].Position, _runVertices[_runIndices[i + 2]].Position, bounds);
        }

        if (run.Blend == BlendState.Opaque)
        {
            Stats.PixelsOpaque += area;
        }
        else
        {
            Stats.PixelsBlended += area;
        }

        if (run.Sampling == Sampling.Flat)
        {
            Stats.PixelsFlat += area;
        }
        else if (run.Sampling == Sampling.Point)
        {
            Stats.PixelsPoint += area;
        }
    }

    /// <summary>The shape's bounds as (left, top, right, bottom).</summary>
    private System.Numerics.Vector4 Bounds(int first, int end)
    {
        var p = _vertices[first].Position;
        var b = new System.Numerics.Vector4(p.X, p.Y, p.X, p.Y);
        for (int i = first + 1; i < end; i++)
        {
            p = _vertices[i].Position;
            b = new System.Numerics.Vector4(MathF.Min(b.X, p.X), MathF.Min(b.Y, p.Y), MathF.Max(b.Z, p.X), MathF.Max(b.W, p.Y));
        }

        return b;
    }

    /// <summary>What shapes drawn in one call share.</summary>
    private readonly record struct BatchState(Texture2D? Texture, BlendState Blend, Rectangle? Scissor, Sampling Sampling);

    private readonly record struct Shape(int Run, int FirstVertex, int VertexCount, int FirstIndex, int IndexCount);
}
