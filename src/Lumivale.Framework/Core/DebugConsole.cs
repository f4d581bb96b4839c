using System.Text;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;

namespace OV;

/// <summary>
/// On-screen console of short-lived lines for development builds. A line lives a number of frames; writing it
/// again renews it and moves it to the bottom, so a line written every frame simply stays.
/// </summary>
public sealed class DebugConsole : SingletonComponent<DebugConsole>
{
    public bool show = true;
    public int x = 5;
    public int y = 5;
    public int width = 200;
    public int height = 100;

    private readonly Dictionary<string, DebugConsoleItem> dict = new();

    public const int cLifeTime = 180;

    private readonly StringBuilder text = new();
    private int id;

    // Kept between frames so the per-frame step does not make new lists.
    private readonly List<string> sortedKeys = new();
    private readonly List<string> expiredKeys = new();
    private Comparison<string>? byWriteOrder;

    public void Write(string str) => Write(str, cLifeTime);

    public void Write(string str, int lifeTime)
    {
        // A release build never shows the console; keeping lines there would only let the map grow.
        if (!Application.IsDevelopmentBuild)
        {
            return;
        }
        dict[str] = new DebugConsoleItem(lifeTime, id);
        id += 1;
    }

    /// <summary>Kept for callers that dump the console; there is nothing to dump to.</summary>
    public void Dump()
    {
    }

    /// <summary>The lines assembled by the last per-frame step.</summary>
    internal string Text => text.ToString();

    protected override void Update()
    {
        if (!Application.IsDevelopmentBuild || !show)
        {
            return;
        }
        text.Length = 0;
        text.Capacity = 0;

        sortedKeys.Clear();
        sortedKeys.AddRange(dict.Keys);
        byWriteOrder ??= (a, b) => dict[a].id.CompareTo(dict[b].id);
        sortedKeys.Sort(byWriteOrder);

        expiredKeys.Clear();
        for (int i = 0; i < sortedKeys.Count; i++)
        {
            var key = sortedKeys[i];
            var item = dict[key];
            item.life -= 1;
            dict[key] = item;
            if (item.life < 0)
            {
                expiredKeys.Add(key);
            }
            else
            {
                text.Append(key).Append('\n');
            }
        }
        for (int i = 0; i < expiredKeys.Count; i++)
        {
            dict.Remove(expiredKeys[i]);
        }
    }

    protected override void OnGUI()
    {
        if (!Application.IsDevelopmentBuild || !show)
        {
            return;
        }
        Gui.Box(x, y, width, height);
        Gui.Label(x + 5, y + 5, width - 10, height - 10, text.ToString());
    }
}
