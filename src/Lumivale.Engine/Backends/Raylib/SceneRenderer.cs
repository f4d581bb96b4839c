using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Raylib_cs;
using CanvasPainter = Lumivale.Engine.UI.CanvasPainter;
using Color = Lumivale.Engine.Graphics.Color;
using GBlendMode = Lumivale.Engine.Graphics.BlendMode;
using IGraphicSink = Lumivale.Engine.UI.IGraphicSink;
using Material = Lumivale.Engine.Graphics.Material;
using Rl = Raylib_cs.Raylib;

namespace Lumivale.Engine.Backends.Raylib;

/// <summary>
/// Draws a scene's cameras in depth order, each into its target or the letterboxed window, then its image
/// effects. Every camera gets its own y-up orthographic projection and a viewport at the resolution it draws
/// at, so a small window costs little. The canvases follow, over every camera. Lists are kept between frames;
/// a running frame allocates nothing.
/// </summary>
internal sealed unsafe class SceneRenderer : IGraphicSink
{
    private static readonly Quad UnitQuad = new(new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 0f), new Vector3(0f, 1f, 0f));
    private static readonly Rect WholeImage = new(0f, 0f, 1f, 1f);

    private readonly GpuResources gpu;
    private readonly PassClock clock;
    private readonly RenderTargetPool pool;
    private readonly List<Camera> cameras = new(8);
    private readonly List<Renderer> renderers = new(256);
    private readonly List<Renderer> visible = new(256);
    private readonly List<ImageEffect> effectComponents = new(4);
    private readonly List<ImageEffect> effects = new(4);
    private readonly HashSet<Renderer> failedRenderers = new();
    private readonly CanvasPainter canvasPainter = new();

    private Blend blend = Blend.Alpha;
    private ShaderHandle? activeShader;
    private Material? currentMaterial;
    private Material? appliedMaterial;
    private int appliedVersion;
    private Color tint = Color.White;
    private bool inTextureMode;

    // What the bound target keeps of where it was drawn, and the projection quads are carried into it by.
    private CoverageGrid? coverage;
    private float projLeft;
    private float projBottom;
    private float texelsPerUnitX;
    private float texelsPerUnitY;

    public SceneRenderer(GpuResources gpu, PassClock clock)
    {
        this.gpu = gpu;
        this.clock = clock;
        pool = new RenderTargetPool(gpu);
    }

    private enum Blend
    {
        Alpha,
        Additive,
        Multiply,
        PremultipliedAlpha,

        // Copies source over destination, alpha included: the passes between image effects.
        Replace,

        // Blending off: what is underneath is not even read.
        Opaque,
    }

    /// <summary>Draws the scene's cameras and canvases over a window that starts black.</summary>
    public void Render(Scene scene)
    {
        pool.BeginFrame();
        cameras.Clear();
        scene.FindAll(cameras);
        cameras.RemoveAll(static c => !c.IsActiveAndEnabled);
        cameras.Sort(CameraOrder.Comparison);
        renderers.Clear();
        scene.FindAll(renderers);

        // Framebuffers are made before any pass starts, so making one never cuts into a pass under way.
        foreach (var cam in cameras)
        {
            if (cam.TargetTexture != null)
            {
                gpu.Use(cam.TargetTexture);
            }
        }
        if (!CoversWindow())
        {
            ClearWindow();
        }
        try
        {
            foreach (var cam in cameras)
            {
                DrawCamera(cam, scene.CatchExceptions);
            }
            DrawCanvases(scene);
        }
        finally
        {
            EndPasses();
            cameras.Clear();
            renderers.Clear();
            visible.Clear();
        }
    }

    /// <summary>The whole window black, as it is before anything is drawn.</summary>
    public static void ClearWindow()
    {
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>
    /// Whether the first camera on the screen paints every pixel of the window by itself: no black bars around the
    /// logical screen, and a camera that clears to an opaque colour or whose renderers cover its view. Then the
    /// window need not be cleared first. A camera with image effects blends its image over the window by its
    /// alpha, so the black under it shows through.
    /// </summary>
    private bool CoversWindow()
    {
        var box = PassTarget.Letterbox();
        if (box.X > 0 || box.Y > 0 || box.Width < Rl.GetRenderWidth() || box.Height < Rl.GetRenderHeight())
        {
            return false;
        }
        foreach (var cam in cameras)
        {
            if (cam.TargetTexture == null)
            {
                CollectEffects(cam);
                bool blended = effects.Count > 0;
                effects.Clear();
                return !blended && cam.ClearFlags == CameraClearFlags.CoveredByRenderers
                    || (cam.ClearFlags == CameraClearFlags.SolidColor && cam.BackgroundColor.A >= 1f);
            }
        }
        return false;
    }

    /// <summary>Back to raylib's own window set-up (whole window, y down) for the overlay.</summary>
    public void BeginOverlay()
    {
        EndPasses();
        Rlgl.Viewport(0, 0, Rl.GetRenderWidth(), Rl.GetRenderHeight());
        SetProjection(0f, Rl.GetScreenWidth(), Rl.GetScreenHeight(), 0f);
    }

    /// <inheritdoc/>
    public void DrawQuad(Texture? texture, in Quad corners, Rect uv, Color color)
    {
        uint id;
        bool bottomUp = false;
        if (texture == null)
        {
            id = Rlgl.GetTextureIdDefault();
        }
        else
        {
            id = gpu.Use(texture).Native.Id;
            bottomUp = texture.IsBottomUp;
        }
        var c = color * tint;
        float u0 = uv.X;
        float u1 = uv.XMax;
        float vTop = uv.Y;
        float vBottom = uv.YMax;
        if (bottomUp)
        {
            // GL targets keep their bottom row first.
            vTop = 1f - vTop;
            vBottom = 1f - vBottom;
        }
        if (coverage != null)
        {
            MarkCoverage(corners);
        }
        if (Rlgl.CheckRenderBatchLimit(4) && activeShader != null && currentMaterial != null)
        {
            // A full batch was drawn in the middle of a renderer: its extra textures go back on for the rest.
            ApplyParameters(currentMaterial, activeShader);
        }
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(u0, vBottom);
        Rlgl.Vertex2f(corners.BottomLeft.X, corners.BottomLeft.Y);
        Rlgl.TexCoord2f(u1, vBottom);
        Rlgl.Vertex2f(corners.BottomRight.X, corners.BottomRight.Y);
        Rlgl.TexCoord2f(u1, vTop);
        Rlgl.Vertex2f(corners.TopRight.X, corners.TopRight.Y);
        Rlgl.TexCoord2f(u0, vTop);
        Rlgl.Vertex2f(corners.TopLeft.X, corners.TopLeft.Y);
        Rlgl.End();
    }

    void IGraphicSink.UseMaterial(Material? material) => Prepare(material, replace: false);

    private void MarkCoverage(in Quad q)
    {
        float x0 = MathF.Min(MathF.Min(q.BottomLeft.X, q.BottomRight.X), MathF.Min(q.TopRight.X, q.TopLeft.X));
        float x1 = MathF.Max(MathF.Max(q.BottomLeft.X, q.BottomRight.X), MathF.Max(q.TopRight.X, q.TopLeft.X));
        float y0 = MathF.Min(MathF.Min(q.BottomLeft.Y, q.BottomRight.Y), MathF.Min(q.TopRight.Y, q.TopLeft.Y));
        float y1 = MathF.Max(MathF.Max(q.BottomLeft.Y, q.BottomRight.Y), MathF.Max(q.TopRight.Y, q.TopLeft.Y));
        coverage!.Mark(
            (x0 - projLeft) * texelsPerUnitX,
            (y0 - projBottom) * texelsPerUnitY,
            (x1 - projLeft) * texelsPerUnitX,
            (y1 - projBottom) * texelsPerUnitY);
    }

    private static byte ToByte(float f) => (byte)Math.Clamp((int)(f * 255f + 0.5f), 0, 255);

    private static Blend ToBlend(GBlendMode mode) => mode switch
    {
        GBlendMode.Additive => Blend.Additive,
        GBlendMode.Multiply => Blend.Multiply,
        GBlendMode.PremultipliedAlpha => Blend.PremultipliedAlpha,
        GBlendMode.Opaque => Blend.Opaque,
        _ => Blend.Alpha,
    };

    private void DrawCamera(Camera cam, bool catchExceptions)
    {
        TimeAs(cam.TimingGroup ?? RenderPassTimer.CameraGroup);
        var final = cam.TargetTexture != null ? PassTarget.Into(cam.TargetTexture) : PassTarget.Letterbox();
        CollectEffects(cam);
        if (effects.Count == 0)
        {
            Bind(final);
            Clear(cam, final, scratch: false);
            DrawRenderers(cam, catchExceptions);
            return;
        }

        var format = cam.TargetTexture?.Format ?? RenderTextureFormat.Default;
        var image = pool.Acquire(final.Width, final.Height, format);
        RenderTexture? spare = null;
        try
        {
            var first = PassTarget.Into(image);
            Bind(first);
            Clear(cam, first, scratch: true);
            DrawRenderers(cam, catchExceptions);
            TimeAs(RenderPassTimer.EffectsGroup);
            for (int i = 0; i < effects.Count; i++)
            {
                bool last = i == effects.Count - 1;
                PassTarget dest = final;
                if (!last)
                {
                    spare ??= pool.Acquire(final.Width, final.Height, format);
                    dest = PassTarget.Into(spare);
                }
                Bind(dest);
                if (!last)
                {
                    ClearTo(dest, Color.Clear);
                }
                effects[i].OnRenderImage(final.Width, final.Height);
                DrawImage(image, effects[i].Material!, replace: !last);
                if (!last)
                {
                    (image, spare) = (spare!, image);
                }
            }
        }
        finally
        {
            effects.Clear();
            pool.ReleaseAll();
        }
    }

    private void CollectEffects(Camera cam)
    {
        effects.Clear();
        effectComponents.Clear();
        cam.SceneObject.GetComponents(effectComponents);
        foreach (var e in effectComponents)
        {
            if (e.IsActiveAndEnabled && e.Material != null && e.IsPassNeeded)
            {
                effects.Add(e);
            }
        }
        effectComponents.Clear();
    }

    private void DrawRenderers(Camera cam, bool catchExceptions)
    {
        var view = cam.WorldBounds();
        SetProjection(view.X, view.XMax, view.Y, view.YMax);
        // y up turns every quad's winding around.
        Rlgl.DisableBackfaceCulling();

        visible.Clear();
        foreach (var r in renderers)
        {
            if (r.IsActiveAndEnabled && cam.SeesLayer(r.SceneObject.Layer))
            {
                visible.Add(r);
            }
        }
        visible.Sort(RenderOrder.Comparison);
        string cameraGroup = cam.TimingGroup ?? RenderPassTimer.CameraGroup;
        foreach (var r in visible)
        {
            if (clock.IsTiming)
            {
                TimeAs(r.TimingGroup ?? cameraGroup);
            }
            Prepare(r.Material, replace: false);
            if (!catchExceptions)
            {
                r.Draw(this);
                continue;
            }
            try
            {
                r.Draw(this);
            }
            catch (Exception e)
            {
                if (failedRenderers.Add(r))
                {
                    Log.Error($"Drawing '{r.SceneObject.Name}' ({r.GetType().Name}) failed: {e}");
                }
            }
        }
        visible.Clear();
        FlushBatch();
    }

    /// <summary>The widget trees, straight into the letterbox at window resolution, canvas pixels y up.</summary>
    private void DrawCanvases(Scene scene)
    {
        TimeAs(RenderPassTimer.UiGroup);
        Bind(PassTarget.Letterbox());
        SetProjection(0f, Screen.LogicalWidth, 0f, Screen.LogicalHeight);
        Rlgl.DisableBackfaceCulling();
        canvasPainter.Paint(scene, this);
        FlushBatch();
    }

    /// <summary>One full-image pass of <paramref name="source"/> through an effect's material.</summary>
    private void DrawImage(RenderTexture source, Material material, bool replace)
    {
        SetProjection(0f, 1f, 0f, 1f);
        Rlgl.DisableBackfaceCulling();
        Prepare(material, replace);
        DrawQuad(source, UnitQuad, WholeImage, Color.White);
        FlushBatch();
    }

    private void Bind(PassTarget target)
    {
        FlushBatch();
        coverage = target.Texture?.Coverage;
        if (target.Texture != null)
        {
            // Also sets the viewport to the whole target.
            Rl.BeginTextureMode(gpu.Use(target.Texture).Target);
            inTextureMode = true;
            return;
        }
        if (inTextureMode)
        {
            Rl.EndTextureMode();
            inTextureMode = false;
        }
        Rlgl.Viewport(target.X, target.Y, target.Width, target.Height);
    }

    private void Clear(Camera cam, PassTarget target, bool scratch)
    {
        if (cam.ClearFlags == CameraClearFlags.SolidColor)
        {
            ClearTo(target, cam.BackgroundColor);
        }
        else if (scratch && cam.ClearFlags != CameraClearFlags.CoveredByRenderers)
        {
            // Effects composite the camera's image over what is there, so it starts transparent.
            ClearTo(target, Color.Clear);
        }
    }

    private void ClearTo(PassTarget target, Color color)
    {
        FlushBatch();
        Rlgl.ClearColor(ToByte(color.R), ToByte(color.G), ToByte(color.B), target.IsScreen ? (byte)255 : ToByte(color.A));
        if (!target.IsScreen)
        {
            Rlgl.ClearScreenBuffers();
            target.Texture!.Coverage?.Clear();
            return;
        }
        // Clearing ignores the viewport; the scissor keeps the black bars black.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(target.X, target.Y, target.Width, target.Height);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();
    }

    private void SetProjection(float left, float right, float bottom, float top)
    {
        // The batch takes the projection current when it is flushed, so what was drawn under the old one goes first.
        FlushBatch();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(left, right, bottom, top, -10.0, 10.0);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        if (coverage != null)
        {
            projLeft = left;
            projBottom = bottom;
            texelsPerUnitX = coverage.Width / (right - left);
            texelsPerUnitY = coverage.Height / (top - bottom);
        }
    }

    /// <summary>Blend mode, shader and parameters for what comes next; the batch is flushed only when they change.</summary>
    private void Prepare(Material? material, bool replace)
    {
        SetBlend(replace ? Blend.Replace : ToBlend(material?.BlendMode ?? GBlendMode.Alpha));
        var shader = material?.Shader is { } s ? gpu.Use(s) : null;
        if (material == null || shader == null)
        {
            UseDefaultShader();
            currentMaterial = material;
            tint = material?.Color ?? Color.White;
            return;
        }
        // A custom shader reads _Color as a uniform if it wants it; the vertex colour stays the renderer's own.
        tint = Color.White;
        currentMaterial = material;
        if (activeShader == shader && appliedMaterial != null && appliedMaterial.Version == appliedVersion
            && (ReferenceEquals(material, appliedMaterial) || material.HasSameParameters(appliedMaterial)))
        {
            // What is on is still right: the same material unchanged, or another with the same values (every
            // spark's trail has a material of its own), so the batch goes on.
            return;
        }
        // Uniforms change at once, under whatever is still batched.
        FlushBatch();
        if (activeShader != shader)
        {
            Rl.BeginShaderMode(shader.Native);
            activeShader = shader;
        }
        ApplyParameters(material, shader);
    }

    private void ApplyParameters(Material material, ShaderHandle shader)
    {
        foreach (var p in material.Properties)
        {
            if (p.Name == Material.MainTextureName)
            {
                // The drawn texture itself is texture0.
                continue;
            }
            if (!ReferenceEquals(p.LocationOwner, shader))
            {
                p.Location = shader.Location(p.Name);
                p.LocationOwner = shader;
            }
            if (p.Location < 0)
            {
                continue;
            }
            switch (p.Kind)
            {
                case MaterialPropertyKind.Float:
                    float f = p.Value.X;
                    Rl.SetShaderValue(shader.Native, p.Location, &f, ShaderUniformDataType.Float);
                    break;
                case MaterialPropertyKind.Texture:
                    if (p.Texture != null)
                    {
                        // Binds only inside shader mode, and only until the batch is next drawn.
                        Rl.SetShaderValueTexture(shader.Native, p.Location, gpu.Use(p.Texture).Native);
                    }
                    break;
                default:
                    var v = p.Value;
                    Rl.SetShaderValue(shader.Native, p.Location, &v, ShaderUniformDataType.Vec4);
                    break;
            }
        }
        appliedMaterial = material;
        appliedVersion = material.Version;
    }

    private void UseDefaultShader()
    {
        if (activeShader == null)
        {
            return;
        }
        Rl.EndShaderMode();
        activeShader = null;
        appliedMaterial = null;
    }

    private void SetBlend(Blend mode)
    {
        if (mode == blend)
        {
            return;
        }
        if (mode == Blend.Opaque || blend == Blend.Opaque)
        {
            // Turning blending off or on does not draw the batch first; changing the blend mode does.
            Rlgl.DrawRenderBatchActive();
            if (mode == Blend.Opaque)
            {
                Rlgl.DisableColorBlend();
                blend = mode;
                BatchFlushed();
                return;
            }
            Rlgl.EnableColorBlend();
        }
        // raylib draws what is batched before it switches.
        switch (mode)
        {
            case Blend.Replace:
                Rlgl.SetBlendFactors(Rlgl.ONE, Rlgl.ZERO, Rlgl.FUNC_ADD);
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.Custom);
                break;
            case Blend.Additive:
                // AddColors is src + dst; raylib's "Additive" weighs src by its alpha.
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.AddColors);
                break;
            case Blend.Multiply:
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.Multiplied);
                break;
            case Blend.PremultipliedAlpha:
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
                break;
            default:
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
                break;
        }
        blend = mode;
        BatchFlushed();
    }

    /// <summary>In bench runs: what is drawn from here on is timed under <paramref name="group"/>.</summary>
    private void TimeAs(string group)
    {
        if (!clock.IsTiming || clock.Group == group)
        {
            return;
        }
        FlushBatch();
        clock.Enter(group);
    }

    private void FlushBatch()
    {
        Rlgl.DrawRenderBatchActive();
        BatchFlushed();
    }

    /// <summary>Drawing the batch forgets the extra textures bound to the shader, so parameters go on again before the next use.</summary>
    private void BatchFlushed() => appliedMaterial = null;

    private void EndPasses()
    {
        FlushBatch();
        UseDefaultShader();
        SetBlend(Blend.Alpha);
        currentMaterial = null;
        tint = Color.White;
        if (inTextureMode)
        {
            Rl.EndTextureMode();
            inTextureMode = false;
        }
        coverage = null;
        Rlgl.EnableBackfaceCulling();
    }
}
