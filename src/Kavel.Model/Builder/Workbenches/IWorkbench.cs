namespace Kavel.Model.Builder.Workbenches;

/// <summary>
/// Turns its input into output over time. It works lazily: <see cref="Update"/> accounts for all the time since
/// the last call.
/// </summary>
public interface IWorkbench : IEntity, ISerializableNode
{
    event Action<IWorkbench>? Changed;
    event Action<IWorkbench>? Started;
    event Action<IWorkbench>? Stoped;
    event Action<IWorkbench>? InventoriesChanged;

    bool Working { get; }
    IWorkbenchDescription Description { get; }
    IInventories InputInventories { get; }
    IInventories OutputInventories { get; }
    double LastUpdateTs { get; }

    /// <summary>Seconds worked on the current unit.</summary>
    double Progress { get; }

    /// <summary>Seconds left on the current unit.</summary>
    double InverseProgress { get; }

    /// <summary>The finished share of the current unit, 0 to 1.</summary>
    double ClampProgress { get; }

    IWorkbenchRecipeDescription? Recipe { get; }

    bool IsEmpty();

    /// <summary>Gives a newly placed workbench its inventory parts.</summary>
    void Init();

    /// <summary>Safe to call from the workbench's own events: a nested call does nothing.</summary>
    void Update();

    void Attach();
    int SkipPriceAmount(IEntity player);
    bool CheckSkip(IEntity player);

    /// <summary>Pays for one unit and finishes it, without fuel. Call only after <see cref="CheckSkip"/>.</summary>
    void Skip(IEntity player);
}
