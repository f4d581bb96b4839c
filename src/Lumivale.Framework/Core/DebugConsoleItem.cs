namespace OV;

/// <summary>One line of the debug console: frames left to show and the write number that orders it.</summary>
public struct DebugConsoleItem
{
    public int life;
    public int id;

    public DebugConsoleItem(int life_, int id_)
    {
        life = life_;
        id = id_;
    }
}
