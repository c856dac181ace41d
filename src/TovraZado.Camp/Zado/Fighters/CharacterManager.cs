using System.Collections;
using System.Numerics;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;

namespace GWSpace;

/// <summary>
/// The camp's fighter objects, one per fighter of the client copy, by character instance id. It
/// creates, finds and removes objects; each object follows its own record.
/// </summary>
public partial class CharacterManager : Behaviour
{
    public const string NotInstantiatedMessage = "Not instantiated";
    public const string NotFoundToKickMessage = "Character not found to kick!";

    /// <summary>Pause between two fighters sent back to work after a raid, and between two idle ones.</summary>
    public const float WorkerReturnGap = 0.2f, IdleReturnGap = 0.3f;

    private CharacterController2? _pcharcontroller;

    public static CharacterManager? instance;

    public Dictionary<int, CharacterController2> charDictionary = new();
    public VisualKeep? vKeep;
    public Transform? hrInitPoint;
    public Transform? hrReceptionPoint;
    public Transform? hrReceptionStartingPoint;
    public Transform? fighterRoot;
    public bool initialized;

    /// <summary>Whether the manager builds the fighters on its own when the camp's start-up did not (no intro scene to do it).</summary>
    public bool initializeWhenStartupDidNot = true;

    protected override void Awake()
    {
        SceneSingleton.Claim(ref instance, this);
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
    }

    protected override void Start()
    {
        if (initializeWhenStartupDidNot) StartCoroutine(InitializeLate());
    }

    private System.Collections.IEnumerator InitializeLate()
    {
        yield return null;
        if (!initialized) Initialize();
    }

    /// <summary>Builds every fighter of the client copy, then bakes the navigation mesh in full.</summary>
    public void Initialize()
    {
        initialized = true;
        charDictionary = new Dictionary<int, CharacterController2>();
        vKeep = VisualKeep.instance;
        var pd = ClientDefault.instance?.pDataUser;
        if (pd != null)
        {
            AddCharacters(pd.characterList);
            AddCharacters(pd.waitingCharacterList);
        }
        NavigationManager.instance?.BuildNav();
    }

    public void AddCharacters(List<Character> list)
    {
        foreach (var c in list.ToList()) AddCharacter(c, 0);
    }

    /// <summary>Creates and registers a fighter's object; mode 1 brings it in through the camp's entry.</summary>
    public CharacterController2? AddCharacter(Character ch, int hr)
    {
        var copy = Copy(ch);
        if (copy == null)
        {
            Log.Info(NotInstantiatedMessage);
            return null;
        }
        var con = copy.GetComponent<CharacterController2>() ?? copy.AddComponent<CharacterController2>();
        if (hr == 1)
        {
            con.HRInit(ch);
            NavigationManager.instance?.BuildNav();
        }
        else con.Init(ch);
        if (charDictionary.Remove(ch.characterInstanceID, out var old) && old != null) DestroyImmediate(old.gameObject);
        charDictionary[ch.characterInstanceID] = con;
        return con;
    }

    private GameObject? Copy(Character ch)
    {
        var keep = vKeep ?? VisualKeep.instance;
        string? path;
        try { path = keep?.GetPrefabFileName(ch.type, ch.visualModelIndex); }
        catch (ArgumentOutOfRangeException) { path = null; }
        var template = path == null ? null : Resources.Load(path);
        if (template == null) return null;
        var copy = template.Instantiate(fighterRoot);
        copy.name = DisplayName(ch);
        return copy;
    }

    // The fighter's name without keeping it: reading the record's name stores a listed name as the
    // saved one, and the camp must not change the client copy.
    private static string DisplayName(Character ch) =>
        !string.IsNullOrEmpty(ch._savedName) ? ch._savedName : ClientDefault.instance?.cDataUser?.GetNameListing(ch.type)?.GetName(ch.nameIndex) ?? string.Empty;

    public CharacterController2? GetCharController(int cid) => charDictionary.GetValueOrDefault(cid);

    /// <summary>A fighter received from a reward: it appears at the reception's start and walks in; nothing when it has an object.</summary>
    public void RecieveNewCharacter(Character character)
    {
        if (charDictionary.ContainsKey(character.characterInstanceID)) return;
        var copy = Copy(character);
        if (copy == null)
        {
            Log.Info(NotInstantiatedMessage);
            return;
        }
        copy.transform.position = hrReceptionStartingPoint?.position ?? Vector3.Zero;
        copy.transform.rotation = Quaternion.Identity;
        var con = copy.GetComponent<CharacterController2>() ?? copy.AddComponent<CharacterController2>();
        con.HRInit(character);
        charDictionary[character.characterInstanceID] = con;
        NavigationManager.instance?.BuildNav();
    }

    /// <summary>
    /// The object of the shop's premium fighter, made at the camp's entry on first use and again
    /// when the offer changed; none without an offer. An earlier offer's object stays registered
    /// under its own id, or is replaced when the new offer has the same id.
    /// </summary>
    public CharacterController2? GetPremiumCharChontroller()
    {
        var premium = ClientDefault.instance?.pDataUser?.premiumCharacter;
        if (premium == null) return null;
        // A refreshed offer can come with the old offer's id: the record itself must be the one shown.
        if (_pcharcontroller != null && ReferenceEquals(_pcharcontroller.charRef, premium)) return _pcharcontroller;
        _pcharcontroller = AddCharacter(premium, 1);
        return _pcharcontroller;
    }

    /// <summary>
    /// The object of a scouted recruit, made at the camp's entry on first use and again when the
    /// client copy holds a new record for it; none only when the result carries no recruit or its
    /// look has no template.
    /// </summary>
    public CharacterController2? GetScoutResultCharChontroller(Scout_Result scRes)
    {
        var recruit = scRes.hrChar;
        if (recruit == null) return null;
        var con = GetCharController(recruit.characterInstanceID);
        return con != null && ReferenceEquals(con.charRef, recruit) ? con : AddCharacter(recruit, 1);
    }

    /// <summary>A reset record: re-read by its object, or brought in as a new fighter.</summary>
    public void OnCharacterRefReset(int charId)
    {
        if (charDictionary.TryGetValue(charId, out var con))
        {
            con.OnRefRefresh();
            return;
        }
        var ch = ClientDefault.instance?.pDataUser?.GetCharacter(charId);
        if (ch != null) AddCharacter(ch, 1);
    }

    public void OnExileCharacter(int charId)
    {
        if (charDictionary.TryGetValue(charId, out var con)) con.OnKickFromBase();
        else Log.Error(NotFoundToKickMessage);
    }

    public void DeleteFormCharDictionary(CharacterController2 con)
    {
        if (con.charRef != null) charDictionary.Remove(con.charRef.characterInstanceID);
    }

    /// <summary>Moves the fighters that are not posted defenders into or out of raid flight.</summary>
    public void DefenseTransitionForCivilianCharacters(bool isDefenceOn) => StartCoroutine(DoThings(isDefenceOn));

    /// <summary>
    /// Raid start: every fighter in the camp that is idle or on an inside job runs to the camp's
    /// entry, all within the frame. Raid end: the same fighters go back one by one, a short pause
    /// between two. Posted defenders, fighters on outside jobs or parked outside, and the premium
    /// fighter on a job stay where they are.
    /// </summary>
    public IEnumerator DoThings(bool isDefenceOn)
    {
        // A snapshot: the pauses let fighters arrive or leave while the pass runs.
        foreach (var con in charDictionary.Values.ToList())
        {
            if (con == null) continue;
            if (!con.currentWorkingState)
            {
                if (isDefenceOn) con.GotoSafePlace();
                else
                {
                    con.GoBackToWorkPlace();
                    yield return new WaitForSeconds(IdleReturnGap);
                }
                continue;
            }
            if (con.workType is WorkType.DEFENCE_STANDBY or WorkType.SCOUT_FAST or WorkType.SCOUT_PREMIUM or WorkType.MAIL_ACTIVE or WorkType.HEALING_ACTIVE) continue;
            if (con.charRef?.isTheoreticalCharacter == true || con.isWaitingOutSideBase) continue;
            if (isDefenceOn) con.GotoSafePlace();
            else
            {
                con.GoBackToWorkPlace();
                yield return new WaitForSeconds(WorkerReturnGap);
            }
        }
    }

    /// <summary>Arrival within a square of the tolerance, ignoring height.</summary>
    public static bool HasReachedTarget(Vector3 start, Vector3 target, float minimumDistance) =>
        MathF.Abs(start.X - target.X) <= minimumDistance && MathF.Abs(start.Z - target.Z) <= minimumDistance;
}
