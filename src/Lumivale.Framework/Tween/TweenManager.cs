namespace OV;

/// <summary>
/// Host of the running tweens: they are sequences on this component, so they end when its object goes away.
/// Every scene that tweens anything needs one.
/// </summary>
public sealed class TweenManager : SingletonComponent<TweenManager>
{
}
