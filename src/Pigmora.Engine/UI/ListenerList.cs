namespace Pigmora.Engine.UI;

/// <summary>
/// The listeners of one event. It remembers the event it belongs to: a copied event (the
/// template copier copies events but shares this list) notices and starts a fresh, empty list.
/// </summary>
internal sealed class ListenerList<TDelegate>
{
    private readonly object _owner;

    public ListenerList(object owner) => _owner = owner;

    public List<TDelegate> Items { get; } = new();

    public static List<TDelegate> Own(ref ListenerList<TDelegate> list, object owner)
    {
        if (!ReferenceEquals(list._owner, owner)) list = new ListenerList<TDelegate>(owner);
        return list.Items;
    }
}
