/*
 * Implements foundations and walls as buildings that stand at one of the ordered grades of their
 * description. SetGrade is the single way to change grade: the constructor uses it to restore the
 * saved one and Grade to move up by one. It sets health, the saved node and the event together.
 */
namespace Kavel.Model.Builder.Buildings;

/// <summary>A foundation or a wall.</summary>
public interface IGradeableBuilding : IBuilding
{
    event Action<IGradeableBuilding>? Changed;

    IGradeableBuildingDescription Description { get; }
    int GradeIndex { get; }
    IGradeDescription CurrentGradeDescription { get; }

    /// <summary>Null at the last grade.</summary>
    IGradeDescription? NextGradeDescription { get; }

    void Grade();
    void SetGrade(int gradeIndex);
}

public sealed class GradeableBuilding : Building, IGradeableBuilding
{
    public GradeableBuilding(string id, IGradeableBuildingDescription description, RawNode initNode) : base(id, initNode)
    {
        // Has to come before SetGrade, which reads the grades from Description.
        Description = description;
        SetGrade(initNode.GetInt("grade"));
    }

    public event Action<IGradeableBuilding>? Changed;

    public IGradeableBuildingDescription Description { get; }
    public int GradeIndex { get; private set; }
    public IGradeDescription CurrentGradeDescription => Description.Grades[GradeIndex];
    public IGradeDescription? NextGradeDescription => GradeIndex + 1 < Description.Grades.Count ? Description.Grades[GradeIndex + 1] : null;

    /// <summary>
    /// Check NextGradeDescription first: at the last grade this asks for an index past the end of
    /// the list.
    /// </summary>
    public void Grade() => SetGrade(GradeIndex + 1);

    public void SetGrade(int gradeIndex)
    {
        // Changing grade also restores full health. The lookup comes first, so an index that the
        // list rejects leaves the building as it was.
        Health = Description.Grades[gradeIndex].Health;
        Node["grade"] = GradeIndex = gradeIndex;
        CallChanged();
    }

    public override IDestroyableWrapper GetDestroyableObject() => new DestroyGradableBuildingWrapper(this);

    protected override void CallChanged() => Changed?.Invoke(this);
}
