using System.Collections;

namespace Kavel.Model.Kernel.Values;

/// <summary>Walks one sequence and then another, copying neither.</summary>
public sealed class MergeEnumerable<T>(IEnumerable<T> first, IEnumerable<T> second) : IEnumerable<T>
{
    public IEnumerator<T> GetEnumerator() => first.Concat(second).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
