namespace Pigmora.Game.Painting;

/// <summary>How the paint input reaches a part.</summary>
public interface I_DoColor
{
    void _DoColor();

    void _DoColorOnCustomized();

    bool _CheckIfIamSameColor();
}
