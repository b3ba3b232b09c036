using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Tweening;
using Pigmora.Game.Records;
using Pigmora.Game.Painting;

namespace Pigmora.Game.Daily;

/// <summary>
/// Shows the gift model of the last claimed streak day, small, on its shelf by the corner of the
/// daily rewards screen. It follows the claim count, so a claim made on the screen pops the new
/// gift onto the shelf at once.
/// </summary>
public sealed class LatestGiftShelf : SceneComponent
{
    [Wired] public List<DailyBonusContent>? m_days;
    [Wired] public Transform? m_shelf;
    [Wired] public SceneObject? m_caption;
    [Wired] public CurrutObjectData? m_obj_data;
    /// <summary>The layer only the shelf's own camera draws.</summary>
    public int m_layer;

    /// <summary>The day whose gift is on the shelf; 0 while it is empty.</summary>
    public int ShownDay { get; private set; }

    public SceneObject? Shown { get; private set; }

    protected override void OnFrame()
    {
        // A day whose package has not been taken in yet has no model: the shelf waits for it.
        var cell = LastClaimed();
        int want = cell?.m_prefab != null ? cell.m_my_day_number : 0;
        if (want == ShownDay && (want == 0 || Shown is { IsDestroyed: false })) return;
        if (Shown != null && !Shown.IsDestroyed) Shown.Destroy();
        Shown = null;
        ShownDay = want;
        m_caption!.SetActive(want != 0);
        if (want == 0) return;
        var model = World.Instantiate(cell!.m_prefab!, m_shelf);
        model.GetComponent<ObjectToBePaint>()?._SetupSharedRecords(m_obj_data!);
        foreach (var o in model.SelfAndDescendants()) o.Layer = m_layer;
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
        model.Transform.LocalScale = Vector3.Zero;
        model.Transform.TweenScale(1f, 0.6f).SetEase(Ease.OutBack);
        Shown = model;
    }

    private DailyBonusContent? LastClaimed()
    {
        int claimed = World.Prefs.GetInt(_PrefKeyStrings.m_claimed_daily_rewards_number);
        if (claimed <= 0 || m_days!.Count == 0) return null;
        // Claims go on counting past the last cell when the streak starts over.
        int day = (claimed - 1) % m_days.Count + 1;
        return m_days.Find(d => d.m_my_day_number == day);
    }
}
