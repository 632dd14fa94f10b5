namespace Kavel.Platform.Rendering.Devices;

/// <summary>
/// Room that a device keeps for a mesh that changes frame after frame: a few slots, each holding vertices and 16-bit indices, which the
/// thread that takes a frame down writes straight into and the device draws from where they lie when the frame is played, with no copy
/// between. The room's size stays as made; a mesh that no longer fits goes through the recorder's own copies, and the device may then
/// give it a larger room.
/// </summary>
public abstract class MeshRoom(int vertexCapacity, int indexCapacity, int slots = MeshRoom.MostSlots)
{
    /// <summary>
    /// One for the frame being taken down, one for the frame being played meanwhile, and one for the frame before that, which a graphics
    /// card may still be reading after its calls have returned. A device that has read what a call draws by the time the call returns,
    /// as a software renderer does, needs only the first two.
    /// </summary>
    public const int MostSlots = 3;

    public int Slots { get; } = Math.Clamp(slots, 2, MostSlots);

    public int VertexCapacity { get; } = vertexCapacity;

    public int IndexCapacity { get; } = indexCapacity;

    /// <summary>The room of one slot for vertices, <see cref="VertexCapacity"/> long.</summary>
    public abstract Span<MeshVertex> Vertices(int slot);

    /// <summary>The room of one slot for indices, <see cref="IndexCapacity"/> long.</summary>
    public abstract Span<ushort> Indices(int slot);

    // The slots written last and the one before, by whichever recorder wrote them: only the thread taking a frame down writes here.
    private (int Newest, int Before) _vertexSlots = (-1, -1);
    private (int Newest, int Before) _indexSlots = (-1, -1);

    public bool Fits(Mesh mesh) => mesh.VertexCount <= VertexCapacity && mesh.IndexCount <= IndexCapacity;

    internal int TakeVertexSlot() => Take(ref _vertexSlots);

    internal int TakeIndexSlot() => Take(ref _indexSlots);

    /// <summary>
    /// A slot that neither of the last two written is, or with two slots, not the last: the frame played meanwhile draws from the
    /// newest, and the frame before it, which a graphics card may still be reading, from the newest or the one before. Older frames the
    /// device has finished.
    /// </summary>
    private int Take(ref (int Newest, int Before) slots)
    {
        var slot = 0;
        while (slot == slots.Newest || (Slots > 2 && slot == slots.Before))
        {
            slot++;
        }

        slots = (slot, slots.Newest);
        return slot;
    }
}
