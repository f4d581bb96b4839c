namespace OV;

/// <summary>The file logger. It knows where its file would go but writes nothing: the platform log is enough.</summary>
public sealed class DebugLog : Singleton<DebugLog>
{
    public static readonly string fileName = "Temp/LogData.txt";

    public void Write(string str)
    {
    }

    public void Dump()
    {
    }
}
