namespace Pigmora.Game.Painting;

public sealed partial class ColorManager
{
    public const string ViewAreaTag = "CameraBound";

    public void _CameraSetup()
    {
        if (World.FindWithTag(ViewAreaTag) == null) Log.Write("No 3d Plane found View Area");
    }
}
