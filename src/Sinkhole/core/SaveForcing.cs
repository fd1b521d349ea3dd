using Sinkhole.Platform.Entities;

namespace Sinkhole.Core;

/// <summary>Marks an entity; it has no members and no behaviour.</summary>
public sealed class SaveForcing : Component;
