namespace Lumivale.Missions;

/// <summary>One mission of the table: where it sits, what it asks for, and its message with the tags already filled.</summary>
public readonly record struct MissionElement
{
    public readonly int level;
    public readonly int subId;
    public readonly EMissionType type;
    public readonly int param1;
    public readonly int param2;
    public readonly string msg;

    public MissionElement(int level, int subId, EMissionType type, int param1, int param2, string msg)
    {
        this.level = level;
        this.subId = subId;
        this.type = type;
        this.param1 = param1;
        this.param2 = param2;
        this.msg = msg;
    }

    /// <summary>The bit of this mission's type; an unknown type's bit is raised by nothing.</summary>
    public int TypeMask => 1 << (int)type;
}
