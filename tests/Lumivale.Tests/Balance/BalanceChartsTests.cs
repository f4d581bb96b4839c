/*
 * Draws the balance charts from the fixed rows into a fresh temporary folder and checks what lands
 * there. The file names are compared with a literal list and with what BalanceCharts.FileNames
 * foretells, and each file must begin with the PNG signature. The folder is deleted in the finally
 * block, so a failed assertion leaves no files behind.
 */
using Lumivale.Balance;

namespace Lumivale.Tests.Balance;

public sealed class BalanceChartsTests
{
    [Fact]
    public void Charts_AreWrittenAsPngFiles_WithoutADisplay_ASetForEachStart()
    {
        var dir = Directory.CreateTempSubdirectory("lumivale-charts-").FullName;
        try
        {
            var rows = BalanceRows.Fixed;
            BalanceCharts.Write(dir, rows, new[] { "novice", "expert" }, 3, 36000);

            // Missions are met only by returning players: a first game plays the tutorial instead.
            Assert.Equal(
                new[] { "ending-first.png", "ending-returning.png", "levels-first.png", "levels-returning.png", "missions-returning.png", "survival-first.png", "survival-returning.png" },
                Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
            // FileNames must agree with Write for the same rows; both sides are sorted because
            // GetFiles promises no order.
            Assert.Equal(BalanceCharts.FileNames(rows).Order(StringComparer.Ordinal), Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
            foreach (var file in Directory.GetFiles(dir))
            {
                var head = File.ReadAllBytes(file).Take(4).ToArray();
                Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, head);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
