/*
 * Draws the charts from the fixed rows into a temporary folder, then checks that the three
 * expected files exist and are PNGs; the folder is removed even on failure.
 */
using Lumivale.Balance;

namespace Lumivale.Tests.Balance;

public sealed class BalanceChartsTests
{
    [Fact]
    public void Charts_AreWrittenAsPngFiles_WithoutADisplay()
    {
        var dir = Directory.CreateTempSubdirectory("lumivale-charts-").FullName;
        try
        {
            BalanceCharts.Write(dir, BalanceRows.Fixed, new[] { "novice", "expert" }, 3);
            foreach (var name in new[] { "survival.png", "levels.png", "missions.png" })
            {
                var head = File.ReadAllBytes(Path.Combine(dir, name)).Take(4).ToArray();
                // Every PNG file begins with these four bytes.
                Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, head);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
