namespace OV;

/// <summary>Fills the tags of a localised text with values set just before the text is asked for.</summary>
public interface ITagProcessor
{
    string Process(string text);
}
