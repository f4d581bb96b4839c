using Rl = Raylib_cs.Raylib;

namespace Lumivale.Engine.Backends.Raylib;

/// <summary>A compiled shader program and the uniform locations asked of it so far.</summary>
internal sealed class ShaderHandle
{
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);

    public ShaderHandle(Raylib_cs.Shader native, bool failed)
    {
        Native = native;
        Failed = failed;
    }

    public Raylib_cs.Shader Native { get; }

    /// <summary>It did not compile; things drawn with it use the default shader.</summary>
    public bool Failed { get; }

    public int Location(string uniformName)
    {
        if (!locations.TryGetValue(uniformName, out int loc))
        {
            loc = Rl.GetShaderLocation(Native, uniformName);
            locations.Add(uniformName, loc);
        }
        return loc;
    }
}
