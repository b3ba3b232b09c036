namespace Pigmora.ContentBuilder.Descriptions;

#pragma warning disable IDE1006
/// <summary>A category's model list: the model asset names in list order.</summary>
public sealed class ModelListRecord
{
    public List<string> m_prefab_list = new();
}
#pragma warning restore IDE1006
