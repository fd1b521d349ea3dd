/*
 * Gives the store tests one record with a bool, ints, an array and a float to carry through a save
 * and a load.
 */
using System.Diagnostics.CodeAnalysis;

namespace Sinkhole.Platform.Tests.Services;

/// <summary>A save-record-like plain class: public fields with construction defaults.</summary>
[SuppressMessage("Design", "CA1051", Justification = "Fields like the save record's: the store must keep fields")]
[SuppressMessage("Style", "IDE1006", Justification = "Named as the save record's fields are")]
public sealed class StoreRecord
{
    /// <summary>
    /// Starts as true, unlike a bool's own default, so a load that skips the initialisers is
    /// noticed.
    /// </summary>
    public bool vibrationsEnabled = true;
    public int currentGolds;
    public int[]? balls;
    public int currentStage = 1;
    public float currentDepth;
}
