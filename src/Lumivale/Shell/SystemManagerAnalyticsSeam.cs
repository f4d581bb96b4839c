using System.Globalization;
using OV;

namespace Lumivale.Shell;

/// <summary>
/// The skin-open event until the system manager sends it itself: logged, sent nowhere. Once the manager has its
/// own <c>AnalyticsSkinOpenLog</c>, callers reach that one and this goes.
/// </summary>
internal static class SystemManagerAnalyticsSeam
{
    public static void AnalyticsSkinOpenLog(this SystemManager system, int skin) =>
        Debug.Log("analytics: join_group group_id=skin_open_" + skin.ToString(CultureInfo.InvariantCulture));
}
