namespace OV;

/// <summary>One node of a tree of values; children keep their insertion order.</summary>
public class TreeContainer<T>
{
    private readonly List<TreeContainer<T>> children = new();
    private TreeContainer<T>? parent;
    private T _value;

    public TreeContainer(T value)
    {
        _value = value;
    }

    public TreeContainer<T>? Parent => parent;

    public T Value
    {
        get => _value;
        set => _value = value;
    }

    public bool IsRoot => parent == null;

    public bool HasChild => children.Count > 0;

    public int CountChildren => children.Count;

    /// <summary>Every descendant, however deep.</summary>
    public int CountAllChildren => countNodes() - 1;

    public List<TreeContainer<T>> GetChildren() => children;

    /// <summary>Steps up to the root; a root is at depth 0.</summary>
    public int GetDepth()
    {
        int depth = 0;
        for (var p = parent; p != null; p = p.parent)
        {
            depth++;
        }
        return depth;
    }

    public TreeContainer<T> Add(T v)
    {
        var child = new TreeContainer<T>(v) { parent = this };
        children.Add(child);
        return child;
    }

    /// <summary>Detaches the first node holding <paramref name="v"/> (this one included) with its subtree.</summary>
    public void Remove(T v)
    {
        var node = find(v);
        if (node == null)
        {
            return;
        }
        node.Clear();
        node.parent?.children.Remove(node);
    }

    public bool Contains(T v) => find(v) != null;

    /// <summary>
    /// Unlinks the whole subtree below this node. This node's own list keeps its entries, now without parent
    /// links, so <see cref="CountChildren"/> is unchanged while every former child reports <see cref="IsRoot"/>.
    /// </summary>
    public void Clear()
    {
        foreach (var child in children)
        {
            child.Clear();
            child.parent = null;
            child.children.Clear();
        }
    }

    /// <summary>Writes the subtree to the debug log, one value a line, indented four spaces per level.</summary>
    public void DumpAllNode()
    {
        string label = _value?.ToString() ?? "null";
        Debug.Log(new string(' ', 4 * GetDepth()) + label);
        foreach (var child in children)
        {
            child.DumpAllNode();
        }
    }

    // Pre-order, depth first, starting with this node.
    private TreeContainer<T>? find(T v)
    {
        if (EqualityComparer<T>.Default.Equals(_value, v))
        {
            return this;
        }
        foreach (var child in children)
        {
            var found = child.find(v);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private int countNodes()
    {
        int count = 1;
        foreach (var child in children)
        {
            count += child.countNodes();
        }
        return count;
    }
}
