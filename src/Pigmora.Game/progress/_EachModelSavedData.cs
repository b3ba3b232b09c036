namespace Pigmora.Game.Progress;

/// <summary>A model's progress in one mode.</summary>
[Serializable]
public sealed class _EachModelSavedData
{
    public _ModelConsouptionData m_ingame_data = new();
}
