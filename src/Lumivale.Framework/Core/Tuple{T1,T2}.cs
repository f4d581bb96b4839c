namespace OV;

/// <summary>Two values carried together; both can be read and written.</summary>
public class Tuple<T1, T2>
{
    public Tuple()
    {
        Item1 = default!;
        Item2 = default!;
    }

    public Tuple(T1 item1, T2 item2)
    {
        Item1 = item1;
        Item2 = item2;
    }

    public T1 Item1 { get; set; }

    public T2 Item2 { get; set; }
}
