namespace Kavel.Client.Shell.Saving;

/// <summary>The source of one top-level node of the save document.</summary>
public interface ISaveManager
{
    /// <summary>Save once the save delay has passed.</summary>
    bool IsNeedSave { get; }

    /// <summary>Save now, and upload.</summary>
    bool IsNeedImportantSave { get; }

    /// <summary>Save now, and upload until the server confirms it.</summary>
    bool IsNeedGuaranteed { get; }

    /// <summary>Clears the three flags and returns the live node, not a copy.</summary>
    RawNode Save();
}
