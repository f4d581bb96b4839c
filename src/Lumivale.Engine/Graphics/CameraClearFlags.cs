namespace Lumivale.Engine.Graphics;

/// <summary>What a camera does to its image before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Fill with the background colour.</summary>
    SolidColor,

    /// <summary>Draw over whatever is there.</summary>
    Nothing,
}
