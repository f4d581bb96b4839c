namespace Lumivale.Engine.Graphics;

/// <summary>What a camera does to its image before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Fill with the background colour.</summary>
    SolidColor,

    /// <summary>Draw over whatever is there.</summary>
    Nothing,

    /// <summary>
    /// Nothing is cleared, not even the image a camera with image effects draws into first: the camera's own
    /// renderers cover its whole view, so a clear would only be painted over.
    /// </summary>
    CoveredByRenderers,
}
