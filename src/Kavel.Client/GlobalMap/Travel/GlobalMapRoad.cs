namespace Kavel.Client.GlobalMap.Travel;

/// <summary>A straight stretch of a road, and the shares of the whole road at which it begins and ends.</summary>
public readonly record struct RoadSegment(Vector3 StartPoint, Vector3 EndPoint, float Start, float End)
{
    public bool Contains(float share) => Start <= share && share <= End;

    public Vector3 GetPosition(float share) => StartPoint.LerpTo(EndPoint, Maths.InverseLerp(Start, End, share));
}

/// <summary>Tells where on a road the traveller is, when a share of it (0 to 1) lies behind.</summary>
public sealed class GlobalMapRoad
{
    private readonly List<RoadSegment> _roadSegments = [];
    private readonly Vector3 _end;
    private int _currentSegment;

    public GlobalMapRoad(IReadOnlyList<Vector3> positions)
    {
        _end = positions[^1];
        Distance = positions.Zip(positions.Skip(1), Vector3.Distance).Sum();
        var start = 0f;
        for (var i = 1; i < positions.Count; i++)
        {
            var end = i == positions.Count - 1 ? 1 : start + Vector3.Distance(positions[i - 1], positions[i]) / Distance;
            _roadSegments.Add(new(positions[i - 1], positions[i], start, end));
            start = end;
        }
    }

    public float Distance { get; }

    /// <summary>Moves the cursor, backwards too. A share that is not on the road leaves it where it is.</summary>
    public void SetCurrentSegment(float share)
    {
        for (var i = 0; i < _roadSegments.Count; i++)
        {
            if (_roadSegments[i].Contains(share))
            {
                _currentSegment = i;
            }
        }
    }

    /// <summary>Looks only ahead of the cursor, and answers with the road's end when it finds nothing there.</summary>
    public Vector3 GetNextPosition(float share)
    {
        for (var i = _currentSegment; i < _roadSegments.Count; i++)
        {
            _currentSegment = i;
            if (_roadSegments[i].Contains(share))
            {
                return _roadSegments[i].GetPosition(share);
            }
        }

        return _end;
    }
}
