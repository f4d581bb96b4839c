/*
 * Keeps GPU copies in step with the engine's textures and shaders, making each one when a draw
 * first asks for it through Use. The handle is stored on the engine object, and the two lists
 * record which objects hold one so that Dispose can free them. Changed texels are announced by
 * NativeDirty, while filter and wrap are compared with the values last applied to the handle.
 * Failed uploads and compiles store a handle too, so they are not retried at each draw. Everything
 * here calls into raylib's graphics context, so Dispose has to run while the window is still open.
 */
using System.Text;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Raylib_cs;
using GShader = Lumivale.Engine.Graphics.Shader;
using Rl = Raylib_cs.Raylib;

namespace Lumivale.Engine.Backends.Raylib;

/// <summary>
/// Uploads textures, render targets and shaders on first use, re-uploads changed texels, and unloads it all
/// at the end. Native handles live in the engine objects' own slots so finding one costs nothing.
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    /// <summary>
    /// Holds the textures whose NativeHandle was set here. Each enters when its handle is made and
    /// leaves in Release, so Dispose meets it once.
    /// </summary>
    private readonly List<Texture> textures = new(64);
    private readonly List<GShader> shaders = new(16);

    /// <summary>The native texture, uploaded or refreshed as needed, with the texture's sampling applied.</summary>
    public TextureHandle Use(Texture texture)
    {
        if (texture.NativeHandle is not TextureHandle handle)
        {
            handle = texture is RenderTexture target ? CreateTarget(target) : Upload(texture);
            texture.NativeHandle = handle;
            // The upload has just read the current pixels; a flag left set would send them again
            // at the next use.
            texture.NativeDirty = false;
            textures.Add(texture);
        }
        else if (texture.NativeDirty)
        {
            // A render target's content is drawn on the GPU, so there are no texels to send and
            // only the flag is cleared.
            if (!handle.IsTarget)
            {
                fixed (byte* p = texture.Pixels)
                {
                    // Replaces the whole image under the same texture id, so the size must still
                    // be the one it was uploaded with.
                    Rlgl.UpdateTexture(handle.Native.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
                }
            }
            texture.NativeDirty = false;
        }
        // Sampling is stored with the GL texture, so it is set only when it differs from what the
        // handle last received.
        if (handle.AppliedFilter != texture.FilterMode)
        {
            Rl.SetTextureFilter(handle.Native, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            handle.AppliedFilter = texture.FilterMode;
        }
        if (handle.AppliedWrap != texture.WrapMode)
        {
            Rl.SetTextureWrap(handle.Native, texture.WrapMode == WrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            handle.AppliedWrap = texture.WrapMode;
        }
        return handle;
    }

    /// <summary>The compiled program, or null when the shader did not compile (the failure is logged once).</summary>
    public ShaderHandle? Use(GShader shader)
    {
        if (shader.NativeHandle is not ShaderHandle handle)
        {
            handle = Compile(shader);
            // A failed handle is kept as well; that is what limits the compile attempt and its log
            // line to one.
            shader.NativeHandle = handle;
            shaders.Add(shader);
        }
        return handle.Failed ? null : handle;
    }

    /// <summary>Frees one texture's native copy now; it would be uploaded again if drawn.</summary>
    public void Release(Texture texture)
    {
        // A texture that was never used, or was already released, has no handle and is left alone.
        if (texture.NativeHandle is TextureHandle handle)
        {
            Unload(handle);
            texture.NativeHandle = null;
            texture.NativeDirty = true;
            textures.Remove(texture);
        }
    }

    /// <summary>
    /// Clears the handles in place instead of calling Release, which would remove entries from the
    /// list being enumerated.
    /// </summary>
    public void Dispose()
    {
        foreach (var t in textures)
        {
            if (t.NativeHandle is TextureHandle handle)
            {
                Unload(handle);
            }
            // A later window uploads everything afresh.
            t.NativeHandle = null;
            t.NativeDirty = true;
        }
        textures.Clear();
        foreach (var s in shaders)
        {
            // A failed handle holds no program of its own, only id 0 or raylib's default shader,
            // which raylib itself owns.
            if (s.NativeHandle is ShaderHandle { Failed: false } handle)
            {
                Rl.UnloadShader(handle.Native);
            }
            s.NativeHandle = null;
        }
        shaders.Clear();
    }

    private static TextureHandle Upload(Texture texture)
    {
        uint id;
        fixed (byte* p = texture.Pixels)
        {
            id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        // Id 0 means GL made no texture. Raylib's default is a single white pixel, so only the
        // vertex colour shows.
        if (id == 0)
        {
            Log.Error($"Texture '{texture.Name}' could not be uploaded; it draws as plain colour.");
            id = Rlgl.GetTextureIdDefault();
        }
        return new TextureHandle(new Texture2D
        {
            Id = id,
            Width = texture.Width,
            Height = texture.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        });
    }

    /// <summary>
    /// Tries a half-float target if the format asks for one, and otherwise, or when that fails,
    /// makes raylib's ordinary 8-bit target.
    /// </summary>
    private static TextureHandle CreateTarget(RenderTexture texture)
    {
        // A new target holds nothing known yet.
        texture.Coverage?.Forget();
        // Making a framebuffer unbinds the current one; put it back so a pass under way goes on undisturbed.
        uint bound = Rlgl.GetActiveFramebuffer();
        // The default value is needed because the && below skips the call, and so its out
        // argument, for other formats.
        RenderTexture2D target = default;
        bool made = texture.Format == RenderTextureFormat.HalfFloat && TryCreateHalfFloatTarget(texture.Width, texture.Height, out target);
        if (!made)
        {
            if (texture.Format == RenderTextureFormat.HalfFloat)
            {
                Log.Warning($"'{texture.Name}': no half-float render target on this system; using 8 bits per channel (bright sums will clip).");
            }
            target = Rl.LoadRenderTexture(texture.Width, texture.Height);
        }
        // Id 0 is the window's own framebuffer, which is already bound after the calls above, so
        // only another one needs restoring.
        if (bound != 0)
        {
            Rlgl.EnableFramebuffer(bound);
        }
        return new TextureHandle(target);
    }

    /// <summary>
    /// Builds the framebuffer by hand because Rl.LoadRenderTexture offers no choice of pixel
    /// format. On false, everything made here has been freed again.
    /// </summary>
    private static bool TryCreateHalfFloatTarget(int width, int height, out RenderTexture2D target)
    {
        target = default;
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0)
        {
            return false;
        }
        // Null data reserves the storage without filling it.
        uint tex = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR16G16B16A16, 1);
        Rlgl.FramebufferAttach(fbo, tex, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        // A driver may create the texture yet refuse to render to it; only the completeness check
        // shows that.
        if (tex == 0 || !Rlgl.FramebufferComplete(fbo))
        {
            if (tex != 0)
            {
                Rlgl.UnloadTexture(tex);
            }
            Rlgl.UnloadFramebuffer(fbo);
            return false;
        }
        // Only colour is attached and Depth stays zero, whereas Rl.LoadRenderTexture also makes a
        // depth buffer.
        target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = tex, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR16G16B16A16 },
        };
        return true;
    }

    private static ShaderHandle Compile(GShader shader)
    {
        var fragment = NullTerminated(shader.FragmentSource);
        var vertex = shader.VertexSource == null ? null : NullTerminated(shader.VertexSource);
        Raylib_cs.Shader native;
        fixed (byte* fs = fragment)
        fixed (byte* vs = vertex)
        {
            // A null vertex stage means raylib's default one, which feeds fragTexCoord and fragColor.
            native = Rl.LoadShaderFromMemory((sbyte*)vs, (sbyte*)fs);
        }
        // raylib hands back its default program when compiling or linking fails.
        bool failed = native.Id == 0 || native.Id == Rlgl.GetShaderIdDefault();
        if (failed)
        {
            Log.Error($"Shader '{shader.Name}' did not compile; what uses it is drawn with the default shader (raylib's warnings above say why).");
        }
        return new ShaderHandle(native, failed);
    }

    private static byte[] NullTerminated(string source)
    {
        // The array starts zeroed, so the one extra byte is the terminator C expects: "ab" becomes
        // 97, 98, 0.
        var bytes = new byte[Encoding.UTF8.GetByteCount(source) + 1];
        Encoding.UTF8.GetBytes(source, bytes);
        return bytes;
    }

    private static void Unload(TextureHandle handle)
    {
        // A target's framebuffer and colour texture go together. A plain texture is deleted unless
        // it is the default one, which raylib and every failed upload share.
        if (handle.IsTarget)
        {
            Rl.UnloadRenderTexture(handle.Target);
        }
        else if (handle.Native.Id != Rlgl.GetTextureIdDefault())
        {
            Rlgl.UnloadTexture(handle.Native.Id);
        }
    }
}
