using Sinkhole.Platform.Entities;
using Sinkhole.Platform.UI.Events;
using Sinkhole.Platform.UI.Layout;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Platform.UI.Widgets;

namespace Sinkhole.Platform.UI;

public enum RectAxis
{
    Horizontal,
    Vertical,
}
