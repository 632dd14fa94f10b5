/*
 * Lists the free points of the open chunks once, in the constructor, and hands them out from that
 * shared list. TakeForResources removes what it takes, while GenerateCharactersSlots draws from a
 * copy and removes nothing, so resources have to be taken first for the two to keep apart.
 */
namespace Kavel.Client.Location.Generation;

/// <summary>The free points of a location: resources take those where their noise is highest, and characters some of the rest.</summary>
public sealed class ObjectSlots
{
    private const int CalculateObjectsSlotsIterations = 3;
    private const float CharacterTranslate = 1;

    private readonly int _charactersCount;
    private List<ObjectSlot> _objectsSlots = [];
    private ObjectSlot _defaultSlot;

    public ObjectSlots(ChunkGrid grid, LocationModel location, Func<Vector3, bool> isFree)
    {
        var description = location.Description;
        var (w, d) = (description.ChunksCountX - 2 * description.ChunkBorder, description.ChunksCountZ - 2 * description.ChunkBorder);
        // Scales the characters up by the ratio of the open area to the area inside its frontier
        // ring: 5 by 5 chunks with 4 characters give 25 / 9 * 4, rounded up to 12. Under 3 chunks
        // a side there is no inside, and the count is 0.
        _charactersCount = w >= 3 && d >= 3 ? Maths.CeilToInt((float)(w * d) / ((w - 2) * (d - 2)) * location.Characters.Count) : 0;
        var needed = _charactersCount + location.ResourceObjects.Count;
        // Each further pass doubles the grid's resolution and replaces the list, so 4 points a
        // side become 8, then 16; it runs only while points are too few.
        for (var pass = 0; pass < CalculateObjectsSlotsIterations && (pass == 0 || needed > _objectsSlots.Count); pass++)
        {
            _objectsSlots =
            [
                .. from chunk in grid.OpenChunks
                   from local in grid.Points(grid.View.ObjectsGridResolution << pass)
                   let point = chunk.Position + local
                   where isFree(point)
                   select new ObjectSlot(point, grid.GetRiggedBillowValue(point), !chunk.IsFrontier && grid.AvatarsZonesContains(point)),
            ];
        }

        if (needed > _objectsSlots.Count)
        {
            Log.Warning("Location too small for this objects!");
        }

        _defaultSlot = _objectsSlots.FirstOrDefault() ?? new(grid.Chunks.First().Position, default, false);
    }

    /// <summary>The best points for one kind of resource; when they run out, the rest crowd round one of them.</summary>
    public List<Vector3> TakeForResources(int count, bool setZoneA)
    {
        _objectsSlots = [.. _objectsSlots.OrderByDescending(slot => setZoneA ? slot.Value.A : slot.Value.B)];
        // Picked before the removal below, so the crowding point may be one that this call also
        // hands out. An empty list keeps the earlier default.
        _defaultSlot = _objectsSlots.Count > 0 ? Rng.Pick(_objectsSlots) : _defaultSlot;
        List<Vector3> points = [.. Enumerable.Range(0, count).Select(i => (_objectsSlots.ElementAtOrDefault(i) ?? _defaultSlot).Position)];
        _objectsSlots.RemoveRange(0, Math.Min(count, _objectsSlots.Count));
        return points;
    }

    public List<LocationSlot> GenerateCharactersSlots()
    {
        var free = _objectsSlots.FindAll(slot => slot.FitsCharacter);
        var fallback = free.Count > 0 ? Rng.Pick(free) : _defaultSlot;
        var slots = new List<LocationSlot>();
        // Uses up every fitting point, even beyond the count. With 12 wanted and 9 free, the last
        // 3 scatter round the fallback.
        for (var left = Math.Max(_charactersCount, free.Count); left > 0; left--)
        {
            var slot = free.Count > 0 ? Rng.Pick(free) : fallback;
            free.Remove(slot);
            slots.Add(new(slot.Position + Rng.Source.Scatter(CharacterTranslate), Rng.Range(0, 360)));
        }

        return slots;
    }

    private sealed record ObjectSlot(Vector3 Position, (float A, float B) Value, bool FitsCharacter);
}
