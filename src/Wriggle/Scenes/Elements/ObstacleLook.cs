using System.Numerics;
using Wriggle.Engine.Core;

namespace Wriggle.Scenes.Elements;

/// <summary>The shapes and colours keys, leashes, door buttons and door markings are drawn with.</summary>
public static class ObstacleLook
{
    /// <summary>Layer-0 cell centres sit half a cell above the floor; things lying on a cell are drawn this far down.</summary>
    public const float FloorBelowCellCentre = 0.75f;

    /// <summary>A key is drawn a little larger than its mesh, turned off the grid's axes as if dropped there.</summary>
    public const float KeyScale = 1.25f;

    public const float KeyTurn = -35f;

    public const float KeyGloss = 0.85f;

    public const float LeashGloss = 0.7f;

    public const float ButtonPlateWidth = 1.32f;

    public const float ButtonPlateHeight = 0.08f;

    public const float ButtonPadRadius = 0.46f;

    public const float ButtonPadHeight = 0.16f;

    public const float ButtonPressDepth = 0.11f;

    /// <summary>The lights sit in the plate's corners, where a worm lying on the button leaves them in view.</summary>
    public const float ButtonLightSpacing = 1.08f;

    public const float ButtonLightRadius = 0.085f;

    public static readonly Color ButtonPlate = Color.FromHex("#465063");

    public static readonly Color ButtonPad = Color.FromHex("#E8503A");

    public static readonly Color ButtonLightsOff = Color.FromHex("#2E3544");

    public static readonly Color ButtonLightsOn = Color.FromHex("#7DFFA8");

    public const float DoorMarkingOuter = 1.4f;

    public const float DoorMarkingInner = 1.16f;

    public const float DoorMarkingCorner = 0.2f;

    public static readonly Color DoorMarking = ButtonPad;

    /// <summary>The bar across a closed door cell: nearly as long as the frame, standing on the floor.</summary>
    public static readonly Vector3 DoorBarSize = new(1.22f, 0.34f, 0.3f);

    public const float DoorBarRounding = 0.08f;

    public static readonly Color DoorBar = ButtonPad;
}
