using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;

namespace SnackStack.Game;

/// <summary>
/// Ready-made copies of the track's short effects, made when the scene starts, so showing one never creates an
/// object during play. A copy is free while it is switched off; the effect switches itself off when played.
/// </summary>
public sealed class PoolManager : Component
{
    public const int CopiesPerPool = 10;

    private static readonly Vector3 EffectOffset = new(0, 0.5f, 1);

    public static PoolManager? instance;

    public ObjectTemplate templateEffectBurger = null!;
    public ObjectTemplate templateEffectBroccoli = null!;
    public ObjectTemplate templateEffectBody1 = null!;
    public ObjectTemplate templateEffectBody2 = null!;
    public ObjectTemplate templateEffectBody3 = null!;
    public ObjectTemplate templateEffectBody4 = null!;
    public List<GameObject> burgerEffectList = new();
    public List<GameObject> broccoliesList = new();
    public List<GameObject> gateBody1Effect = new();
    public List<GameObject> gateBody2Effect = new();
    public List<GameObject> gateBody3Effect = new();
    public List<GameObject> gateBody4Effect = new();

    static PoolManager() => ProcessStatics.Register(static () => instance = null);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void Start()
    {
        for (int pass = 0; pass < CopiesPerPool; pass++)
        {
            Fill(templateEffectBurger, burgerEffectList);
            Fill(templateEffectBroccoli, broccoliesList);
            Fill(templateEffectBody1, gateBody1Effect);
            Fill(templateEffectBody2, gateBody2Effect);
            Fill(templateEffectBody3, gateBody3Effect);
            Fill(templateEffectBody4, gateBody4Effect);
        }
    }

    /// <summary>The first copy, in list order, that is not showing; none when all are busy.</summary>
    public GameObject? GetEffect(List<GameObject> effectList)
    {
        for (int i = 0; i < effectList.Count; i++)
        {
            if (!effectList[i].ActiveInHierarchy)
                return effectList[i];
        }
        return null;
    }

    /// <summary>
    /// Shows a free copy of the list's effect just above and beyond the point; skipped when none is free.
    /// </summary>
    public void LoadEffectAt(Vector3 toPoint, List<GameObject> effectList)
    {
        var effect = GetEffect(effectList);
        if (effect == null)
            return;
        effect.Transform.Position = toPoint + EffectOffset;
        effect.SetActive(true);
    }

    /// <summary>
    /// Shows a gate body effect chosen by the part's name suffix and its kind; wings use the second pool.
    /// </summary>
    public void LoadEffectAt(Vector3 toPoint, string nameId, eAvatarType avatarType)
    {
        var pool = BodyPool(nameId, avatarType);
        if (pool != null)
            LoadEffectAt(toPoint, pool);
    }

    private List<GameObject>? BodyPool(string nameId, eAvatarType avatarType)
    {
        if (avatarType >= eAvatarType.wing1)
            return gateBody2Effect;
        if (nameId.Contains("_1", StringComparison.Ordinal))
            return gateBody1Effect;
        if (nameId.Contains("_2", StringComparison.Ordinal))
            return gateBody2Effect;
        if (nameId.Contains("_3", StringComparison.Ordinal))
            return gateBody3Effect;
        if (nameId.Contains("_4", StringComparison.Ordinal))
            return gateBody4Effect;
        return null;
    }

    private static void Fill(ObjectTemplate template, List<GameObject> pool)
    {
        var copy = template.Instantiate();
        copy.SetActive(false);
        pool.Add(copy);
    }
}
