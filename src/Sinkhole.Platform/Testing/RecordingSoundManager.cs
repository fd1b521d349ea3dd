using Sinkhole.Platform.Analytics;
using Sinkhole.Platform.Audio;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Haptics;
using Sinkhole.Platform.Input;
using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Services;
using Sinkhole.Platform.Storage;
using Sinkhole.Platform.UI.Events;
using Sinkhole.Platform.UI.Layout;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Platform.UI.Widgets;
using Sinkhole.Platform.UI;

namespace Sinkhole.Platform.Testing;

/// <summary>Test double: plays nothing, remembers every sound name asked for, in order.</summary>
public sealed class RecordingSoundManager : ISoundManager
{
    private readonly List<string> played = [];

    public IReadOnlyList<string> Played => played;

    public void Play(string soundName) => played.Add(soundName);

    public void Clear() => played.Clear();
}
