/*
 * Turns a row of the Rogue table into a skill instance by looking up its Type in a static table,
 * which pairs parameter rules with a MergeLayer method. The constructor that takes only a row
 * fills Params by those rules and binds the effect to the board current at that moment; the others
 * store the values they are given and bind nothing. Save reduces an instance to its row id and
 * parameters. The table is built once by reflection when the class is initialized, so a method
 * that can't be found there fails on first use of Bindings, not when the skill is applied.
 */
using System.Reflection;

/// <summary>
/// One skill of a run, offered on a card or owned: its Rogue row, the parameters rolled for this instance and the
/// board controller's effect bound by the row's Type.
/// </summary>
public sealed class RogueParam
{
    /// <summary>How one parameter is obtained: rolled between the bounds, or one bound copied.</summary>
    public enum ParamRule { R, Min, Max }

    /// <summary>The parameter rules and the effect method of one Type.</summary>
    public sealed record Binding(ParamRule[] Rules, MethodInfo Method, Action<MergeLayer, RogueParam> Effect);

    public RogueRecord tbRogue;

    /// <summary>0 to 2 parameters, in the order of the Type's rules.</summary>
    public List<int> Params = [];

    /// <summary>The bound effect; none for an unlisted Type and for the constructors with given parameters.</summary>
    public Action<RogueParam>? doCallBack;

    /// <summary>
    /// Builds a new skill. Params follows the order of the rules, so Type 38 with [Min, R] gets
    /// MinParam at index 0 and the rolled value at index 1. A Type bound with no rules leaves
    /// Params empty but still gets its effect.
    /// </summary>
    public RogueParam(RogueRecord tbRogue)
    {
        this.tbRogue = tbRogue;
        // An unlisted Type is not an error: the instance keeps its row, with empty Params and a
        // null doCallBack.
        if (!Bindings.TryGetValue(tbRogue.Type, out var binding)) return;
        foreach (var rule in binding.Rules)
        {
            // The discard arm stands for Max, the one rule left. A rule added to ParamRule without
            // an arm here would silently copy MaxParam.
            Params.Add(rule switch
            {
                ParamRule.R => MyRandom.Random(tbRogue.MinParam, tbRogue.MaxParam),
                ParamRule.Min => tbRogue.MinParam,
                _ => tbRogue.MaxParam,
            });
        }
        // MergeLayer.Instance is read now, not when the effect runs, so a skill stays tied to this
        // board even if another replaces it. The delegate's Target is the BoundEffect, through
        // which Layer and Method can be reached.
        doCallBack = new BoundEffect(MergeLayer.Instance, binding).Invoke;
    }

    /// <summary>
    /// Takes a known value instead of rolling one. The Type's rules are not consulted, so the
    /// caller must pass as many values as the effect reads, and doCallBack stays null.
    /// </summary>
    public RogueParam(RogueRecord tbRogue, int p1)
    {
        this.tbRogue = tbRogue;
        Params.Add(p1);
    }

    /// <summary>
    /// Two-value form; p1 and p2 must come in rule order, for example the lower bound first for a
    /// Type bound with minMax.
    /// </summary>
    public RogueParam(RogueRecord tbRogue, int p1, int p2)
    {
        this.tbRogue = tbRogue;
        Params.Add(p1);
        Params.Add(p2);
    }

    /// <summary>
    /// The spread copies the values, so later changes to Params do not reach the saved entry. The
    /// effect is not saved; the row's Type is enough to find its binding again.
    /// </summary>
    public RogueDB Save() => new() { RogueId = tbRogue.Id, Params = [.. Params] };

    /// <summary>
    /// The effect with the board controller that existed when the instance was built. Instances built without a
    /// live board (the lobby shows skills too) must not write into a run that is not there.
    /// </summary>
    public sealed class BoundEffect(MergeLayer? layer, Binding binding)
    {
        public MergeLayer? Layer => layer;
        public MethodInfo Method => binding.Method;

        /// <summary>
        /// The skill comes in as an argument because the binding is shared by all instances of a
        /// Type; the effect reads the parameters of the instance passed here.
        /// </summary>
        public void Invoke(RogueParam rogue)
        {
            // Covers both a skill built with no board and one whose board has since gone. The
            // skill is logged and skipped rather than throwing into the caller.
            if (layer == null || !layer.IsAlive)
            {
                Logger.Error("RogueParam {0}: board gone, {1} not applied", rogue.tbRogue.Id, binding.Method.Name);
                return;
            }
            binding.Effect(layer, rogue);
        }
    }

    /// <summary>The Types that have parameters or an effect; any other Type has neither.</summary>
    public static readonly IReadOnlyDictionary<int, Binding> Bindings = BuildBindings();

    private static Dictionary<int, Binding> BuildBindings()
    {
        const ParamRule R = ParamRule.R, Min = ParamRule.Min, Max = ParamRule.Max;
        // These arrays are shared by many bindings, so writing into one Rules array would change
        // the parameters of each Type that uses it.
        ParamRule[] none = [], r = [R], min = [Min], minMax = [Min, Max];
        var map = new Dictionary<int, Binding>();
        // Assigning through the indexer means that a Type bound twice keeps the last binding
        // without an error, so check that a number is free before adding one.
        void Bind(int type, ParamRule[] rules, string method)
        {
            // The parameter type picks the overload that takes a RogueParam. Only public instance
            // methods are found, so making an effect private ends in the exception below.
            var info = typeof(MergeLayer).GetMethod(method, BindingFlags.Public | BindingFlags.Instance, [typeof(RogueParam)])
                       ?? throw new MissingMethodException(nameof(MergeLayer), method);
            // No target is given, so the delegate takes the board as its first argument and the
            // table can be built before any board exists. Action also requires the method to
            // return void.
            map[type] = new Binding(rules, info, info.CreateDelegate<Action<MergeLayer, RogueParam>>());
        }

        Bind(0, r, nameof(MergeLayer.Add1_Step3));
        Bind(1, none, nameof(MergeLayer.Add1_Merge5LevelUp1));
        Bind(2, r, nameof(MergeLayer.Add1_RandomLevelUp));
        Bind(3, r, nameof(MergeLayer.Add2_ChangeTowerSpeed));
        Bind(4, r, nameof(MergeLayer.Add2_ChangeTowerDamage));
        Bind(5, r, nameof(MergeLayer.Add1_FireArea));
        Bind(6, r, nameof(MergeLayer.Add1_IceSpeed));
        Bind(7, r, nameof(MergeLayer.Add1_ArchorAttack));
        Bind(8, r, nameof(MergeLayer.Add1_GunSpeed));
        Bind(9, none, nameof(MergeLayer.Add2_Bomb));
        // Types 10 to 13 share one method and one rule; what sets them apart is the row carried by
        // the RogueParam.
        for (int t = 10; t <= 13; t++) Bind(t, min, nameof(MergeLayer.Add2_LevelUpAll));
        Bind(14, minMax, nameof(MergeLayer.Add2_FireDot));
        Bind(15, minMax, nameof(MergeLayer.Add2_IceStop));
        Bind(16, none, nameof(MergeLayer.Add2_ArrowSplit));
        Bind(17, none, nameof(MergeLayer.Add2_GunLeftRight));
        Bind(18, none, nameof(MergeLayer.Add3_Row1));
        Bind(19, none, nameof(MergeLayer.Add3_Merge1More));
        for (int t = 20; t <= 23; t++) Bind(t, minMax, nameof(MergeLayer.Add3_LevelUpTower));
        Bind(24, min, nameof(MergeLayer.Add3_FireDotSelfCell));
        // Type 15 binds the same method with two parameters and this one with a single one, so
        // Add2_IceStop can't count on Params[1] being there.
        Bind(25, min, nameof(MergeLayer.Add2_IceStop));
        Bind(26, min, nameof(MergeLayer.Add3_ArrowCrossCount));
        Bind(27, none, nameof(MergeLayer.Add3_Gun4Dir));
        Bind(28, r, nameof(MergeLayer.Add1_RealthHp));
        Bind(29, min, nameof(MergeLayer.Add2_AddHpMax));
        Bind(30, min, nameof(MergeLayer.Add1_Die5));
        Bind(31, none, nameof(MergeLayer.Add2_DieMoreAttack));
        Bind(32, min, nameof(MergeLayer.Add3_DieAttackScale));
        Bind(33, r, nameof(MergeLayer.Add1_LoveTargetDamage));
        Bind(34, none, nameof(MergeLayer.Add2_LoveCol));
        Bind(35, min, nameof(MergeLayer.Add3_LoveFarDamage));
        Bind(36, r, nameof(MergeLayer.Add1_RoundStop));
        Bind(37, none, nameof(MergeLayer.Add2_RoundAddOne));
        // The only mixed rule list: index 0 is a fixed MinParam, index 1 is rolled between both
        // bounds.
        Bind(38, [Min, R], nameof(MergeLayer.Add3_RoundDotAoe));
        Bind(39, min, nameof(MergeLayer.Add1_LightCount));
        Bind(40, none, nameof(MergeLayer.Add2_LightArea));
        Bind(41, r, nameof(MergeLayer.Add3_LightTime));
        Bind(42, min, nameof(MergeLayer.Add2_Fire_toIceDamage));
        Bind(43, min, nameof(MergeLayer.Add2_Arrow_MabiBlood));
        Bind(44, min, nameof(MergeLayer.Add2_Gun_SameAdd));
        Bind(45, none, nameof(MergeLayer.Add2_Ice_AoeSpeed));
        Bind(46, min, nameof(MergeLayer.Add2_Die_MabiKill));
        Bind(47, min, nameof(MergeLayer.Add2_Love_MoveBack));
        Bind(48, min, nameof(MergeLayer.Add2_Round_toIce10));
        Bind(49, min, nameof(MergeLayer.Add2_Light_HpPerDamage));
        Bind(50, none, nameof(MergeLayer.Add2_Merge5RewardGold));
        Bind(51, minMax, nameof(MergeLayer.Replace_MergeCell));
        Bind(100, min, nameof(MergeLayer.Rogue100));
        Bind(101, min, nameof(MergeLayer.Rogue101));
        Bind(102, min, nameof(MergeLayer.Rogue102));
        Bind(103, min, nameof(MergeLayer.Rogue103));
        Bind(104, none, nameof(MergeLayer.Rogue104));
        Bind(105, none, nameof(MergeLayer.Rogue105));
        Bind(106, min, nameof(MergeLayer.Rogue106));
        Bind(210, min, nameof(MergeLayer.Rogue210));
        Bind(211, none, nameof(MergeLayer.Rogue211));
        Bind(220, min, nameof(MergeLayer.Rogue220));
        Bind(221, min, nameof(MergeLayer.Rogue221));
        Bind(230, none, nameof(MergeLayer.Rogue230));
        Bind(231, none, nameof(MergeLayer.Rogue231));
        Bind(240, min, nameof(MergeLayer.Rogue240));
        Bind(241, min, nameof(MergeLayer.Rogue241));
        Bind(250, none, nameof(MergeLayer.Rogue250));
        Bind(251, none, nameof(MergeLayer.Rogue251));
        Bind(260, none, nameof(MergeLayer.Rogue260));
        Bind(261, none, nameof(MergeLayer.Rogue261));
        Bind(270, min, nameof(MergeLayer.Rogue270));
        Bind(271, min, nameof(MergeLayer.Rogue271));
        Bind(280, min, nameof(MergeLayer.Rogue280));
        Bind(281, min, nameof(MergeLayer.Rogue281));
        Bind(400, r, nameof(MergeLayer.Rogue400));
        Bind(1001, min, nameof(MergeLayer.AddOut_DamageAdd));
        Bind(1002, min, nameof(MergeLayer.AddOut_FlySpeed));
        Bind(1003, min, nameof(MergeLayer.AddOut_AddDayStep));
        Bind(1004, min, nameof(MergeLayer.AddIn_FlySpeed));
        return map;
    }
}
