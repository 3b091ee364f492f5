using Wriggle.Engine.Core;

namespace Wriggle.Engine.UI;

/// <summary>A drawn graphic with what it inherits from above: group alpha, raycast blocking and clipping.</summary>
internal readonly record struct GraphicEntry(Graphic Graphic, float Alpha, bool BlocksRaycasts, Rect? Clip);
