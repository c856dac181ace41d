using System.Numerics;
using AttackGameplay;
using AttackTutorial;
using TovraZado.Engine;
using TovraZado.Engine.Tweening;
using TovraZado.Engine.UI;
using TovraZado.Tutorial;

namespace TovraZado.Content;

/// <summary>
/// The first attack level's tutorial: the guide's overlay, the pointer, the notification line,
/// the camera pan and the chain of modules — look around, pick a fighter, deploy, walk to the
/// camp fire, attack, win. Built with the scene, so it starts afresh with every load.
/// </summary>
public static class AttackTutorialScene
{
    /// <summary>Above the troop panel, so the pointer and the guide show over it; below the result screens.</summary>
    public const int SortingOrder = 50;

    /// <summary>The guide's expressions, by index: inviting, serious, angry.</summary>
    public static readonly EmotionTypes[] Expressions = { EmotionTypes.MIRETH_INVITE, EmotionTypes.MIRETH_SERIOUS, EmotionTypes.MIRETH_ANGRY };

    /// <summary>How far ahead of the usual view, towards the enemy side, the level opens, as a share of the ground's depth.</summary>
    public const float PanShare = 0.2f;

    /// <summary>The camp fire's size against the fighters' figures.</summary>
    public const float CampFireScale = 3f;

    /// <summary>How far behind the usual view the opening pan ends, as a share of the ground's depth.</summary>
    public const float SquadSideShare = 0.08f;

    /// <summary>How far ahead of the deploy zone's front edge the camp fire burns: a walk of its own, off the zone.</summary>
    public const float CampFireAhead = 12f;

    /// <summary>How far past the fire, towards the post, a fighter who reached it walks on.</summary>
    public const float BeyondTheFire = 4f;

    private static readonly Color HandColour = new(250, 220, 180);

    /// <summary>Whether the level's scene teaches the attack: only the first level does.</summary>
    public static bool Teaches(AttackLevel level) => level.mapIndex == 0 || level.sceneName == AttackLevelNames.SceneName(0);

    /// <summary>Builds the tutorial under <paramref name="root"/> for the scene's camera and HUD; answers its manager.</summary>
    public static AttackTutorialManager Build(Transform root, Camera camera, AttackSceneHud hud, AttackLevel level)
    {
        var canvas = UIFactory.Canvas("Attack Tutorial Canvas", SortingOrder);
        canvas.transform.SetParent(root, false);
        Guide(canvas.transform);
        Pointer(canvas.transform);
        Notification(canvas.transform);

        // The level opens over the enemy post; the opening pan glides back to the squad's side,
        // a little behind the usual view so the deploy zone stands clear of the troop panel, and
        // the walk to the camp fire takes it forward to the post again for the attack.
        var pan = camera.gameObject.AddComponent<CameraPanLevel1Tutorial>();
        pan.camera = camera.transform;
        pan.position1 = camera.transform.position + new Vector3(0f, 0f, level.groundDepth * PanShare);
        pan.position2 = camera.transform.position - new Vector3(0f, 0f, level.groundDepth * SquadSideShare);

        var holder = new GameObject("Attack Tutorial");
        holder.SetActive(false);
        holder.transform.SetParent(root, false);
        var manager = holder.AddComponent<AttackTutorialManager>();
        var troopButtons = hud.troopPanel?.player_selection_buttons_parent;
        var id = 0;

        var attention = Module<DrawAttentionTutorial>(holder, id++);
        attention.cameraPanLevel1Tutorial = pan;
        attention.message = AttackTutorialTexts.Attention;
        attention.ExpressionIndex = 1;

        var selection = Module<TroopSelectionTutorial>(holder, id++);
        selection.targetButtonsHolder = troopButtons;
        // Over the first troop button, pointing down at it: beside it the arrow would stand on its
        // weapon badge and the next button.
        selection.ArrowPosition = Mark(canvas.transform, "Troop Panel Mark", new Vector2(0f, 0f),
            new Vector2(16f + AttackSceneHud.TroopButtonSize.X / 2f, 14f + AttackSceneHud.TroopButtonSize.Y + 6f));
        selection.pointTowards = ArrowPointTowards.DOWN;
        selection.Message = AttackTutorialTexts.SelectTroop;
        BindTroopButtons(troopButtons, attention, selection);

        var deploy = Module<DeployTutorial>(holder, id++);
        deploy.deployArrow = DeployMark(canvas.transform, camera, level);

        var zone = level.deployZones.FirstOrDefault();
        var fire = CampFire(root, level);
        var move = Module<MoveTovraTutorial>(holder, id++);
        move.zadoFire = fire;
        move.cameraPanLevel1Tutorial = pan;
        move.pointsToShowHand = PathMarks(canvas.transform, camera, zone, fire.transform.position);

        // The sentries hold their posts until the attack is asked for.
        var hold = holder.AddComponent<SentryHold>();
        hold.manager = manager;
        hold.releaseAtModule = id;
        hold.Hold(Sentries(root));

        var attack = Module<AttackEnemyTutorial>(holder, id++);
        attack.message = AttackTutorialTexts.AttackEnemy;
        attack.ExpressionIndex = 2;
        attack.handTargetPoint = EnemyMark(canvas.transform, camera, level);

        var job = Module<GoodJob>(holder, id++);
        job.message = AttackTutorialTexts.Victory;

        holder.SetActive(true);
        return manager;
    }

    private static T Module<T>(GameObject holder, int id) where T : ATutorial, new()
    {
        var go = new GameObject(id + " " + typeof(T).Name);
        go.transform.SetParent(holder.transform, false);
        var module = go.AddComponent<T>();
        module.ModuleID = id;
        return module;
    }

    // A troop press cuts the opening short and counts as the troop module's answer when it comes early.
    private static void BindTroopButtons(GameObject? holder, DrawAttentionTutorial attention, TroopSelectionTutorial selection)
    {
        if (holder == null) return;
        var hook = attention.gameObject.AddComponent<TroopButtonsHook>();
        hook.holder = holder;
        hook.hook = button =>
        {
            button.onClick.AddListener(attention.TroopUIClick);
            button.onClick.AddListener(selection.AlreadyClicked);
        };
    }

    // The guide in the upper right, under the retreat button: her bust in one of her expressions
    // and her line beside it, clear of the deploy zone and the troop panel she points at.
    private static void Guide(Transform parent)
    {
        // The manager stays on a holder that is never switched off: a scene being loaded wakes its
        // objects after it is built, and the overlay itself is hidden by then.
        var holder = UIFactory.Element("Guide", parent);
        holder.Stretch();
        var guide = holder.gameObject.AddComponent<GuideManager>();
        var overlay = UIFactory.Element("Guide Overlay", holder.transform);
        overlay.Place(new Vector2(1f, 1f), new Vector2(-16f, -84f), new Vector2(700f, 200f), new Vector2(1f, 1f));
        guide.GuideObject = overlay.gameObject;
        // The same box, name plate and round portrait as the guide's in the camp.
        var box = UIFactory.Image("Message Box", overlay.transform, Sprites.Panel, WidgetLooks.TutorialBoxColour, ImageType.Sliced);
        box.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, -24f), new Vector2(520f, 130f), new Vector2(0f, 1f));
        box.raycastTarget = false;
        box.gameObject.AddComponent<Outline>().effectColor = WidgetLooks.TutorialFrameColour;
        var plate = UIFactory.Image("Name Plate", box.transform, Sprites.Panel, WidgetLooks.TutorialFrameColour, ImageType.Sliced);
        plate.rectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, -8f), new Vector2(150f, 34f), new Vector2(0f, 0.5f));
        plate.raycastTarget = false;
        var name = UIFactory.Text("Name", plate.transform, TutorialTexts.GuideName, 20, WidgetLooks.TutorialPlateTextColour, TextAnchor.MiddleCenter);
        name.rectTransform.Stretch();
        name.raycastTarget = false;
        var text = UIFactory.Text("Message", box.transform, string.Empty, 22, WidgetLooks.TutorialTextColour, TextAnchor.MiddleLeft);
        text.rectTransform.Stretch();
        text.rectTransform.offsetMin = new Vector2(24f, 14f);
        text.rectTransform.offsetMax = new Vector2(-24f, -24f);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 14;
        text.resizeTextMaxSize = 22;
        text.raycastTarget = false;
        var backing = UIFactory.Image("Portrait Background", overlay.transform, CampTutorialArt.PortraitBackground(false), Color.White);
        backing.rectTransform.Place(new Vector2(1f, 1f), new Vector2(0f, -40f), new Vector2(160f, 160f), new Vector2(1f, 1f));
        backing.raycastTarget = false;
        guide.messageText = text;
        foreach (var e in Expressions)
        {
            var bust = UIFactory.Image(e.ToString(), overlay.transform, CampTutorialArt.Picture(e), Color.White);
            bust.rectTransform.Place(new Vector2(1f, 1f), Vector2.Zero, new Vector2(160f, 200f), new Vector2(1f, 1f));
            bust.raycastTarget = false;
            bust.gameObject.SetActive(false);
            guide.mirethExpressions.Add(bust.gameObject);
        }
        var group = overlay.gameObject.AddComponent<CanvasGroup>();
        var animator = overlay.gameObject.AddComponent<TutorialAnimator>();
        animator.SetMotion(GuideManager.SHOWMESSAGE, () =>
        {
            Tweens.Kill(group);
            group.alpha = 0f;
            group.TweenFade(1f, 0.3f);
        });
        animator.SetMotion(GuideManager.HIDEMESSAGE, () =>
        {
            Tweens.Kill(group);
            group.TweenFade(0f, 0.4f);
        });
        guide.mirethAnimator = animator;
        overlay.gameObject.SetActive(false);
    }

    private static void Pointer(Transform parent)
    {
        var holder = UIFactory.Element("Pointer", parent);
        holder.Stretch();
        var pointer = holder.gameObject.AddComponent<TutorialArrowController>();
        // Turned about its tip, so that the tip stays on the point whichever way it points.
        var arrow = UIFactory.Image("Arrow", holder.transform, CampTutorialArt.ScreenArrow(), Color.White);
        arrow.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, CampTutorial.ArrowSize, new Vector2(0.5f, 0f));
        arrow.raycastTarget = false;
        var hand = UIFactory.Image("Hand", holder.transform, HandPicture(), Color.White);
        hand.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56f, 64f), new Vector2(0.5f, 1f));
        hand.raycastTarget = false;
        pointer.SpriteArrow = arrow.gameObject;
        pointer.ArrowTransform = arrow.transform;
        pointer.SpriteHand = hand.gameObject;
        pointer.HandTransform = hand.transform;
        pointer.Hide();
    }

    // A pressing finger: the fingertip at the top middle, where the hand is placed.
    private static Sprite HandPicture() => new IconBuilder(56, 64)
        .FillRoundedRect(21, 0, 14, 34, 7, HandColour)
        .FillRoundedRect(8, 26, 40, 34, 12, HandColour)
        .Ring(28, 6, 5, 2, new Color(140, 100, 70))
        .Build("attack_tutorial_hand");

    private static void Notification(Transform parent)
    {
        var holder = UIFactory.Element("Notification", parent);
        holder.Place(new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(640f, 56f), new Vector2(0.5f, 1f));
        var notification = holder.gameObject.AddComponent<NotificationController>();
        var text = UIFactory.Text("Text", holder.transform, string.Empty, 30, Color.White, TextAnchor.MiddleCenter);
        text.rectTransform.Stretch();
        text.raycastTarget = false;
        notification.message = text;
        notification.NotificationObject = text.gameObject;
        text.gameObject.SetActive(false);
    }

    // An invisible interface point for the pointer, placed by anchor.
    private static Transform Mark(Transform parent, string name, Vector2 anchor, Vector2 offset)
    {
        var mark = UIFactory.Element(name, parent);
        mark.Place(anchor, offset, new Vector2(2f, 2f), new Vector2(0.5f, 0.5f));
        return mark.transform;
    }

    // An interface point over a place on the field, kept over it while the camera pans.
    private static Transform Over(Transform parent, string name, Camera camera, Vector3 world)
    {
        var mark = UIFactory.Element(name, parent);
        mark.Place(new Vector2(0f, 0f), Vector2.Zero, new Vector2(2f, 2f), new Vector2(0.5f, 0.5f));
        var follow = mark.gameObject.AddComponent<ScreenPointOverField>();
        follow.view = camera;
        follow.point = world;
        return mark.transform;
    }

    private static Transform DeployMark(Transform parent, Camera camera, AttackLevel level)
    {
        var zone = level.deployZones.FirstOrDefault();
        return Over(parent, "Deploy Mark", camera, zone == null ? Vector3.Zero : new Vector3(zone.x, 0f, zone.z));
    }

    private static Transform EnemyMark(Transform parent, Camera camera, AttackLevel level)
    {
        var post = level.posts.FirstOrDefault();
        return Over(parent, "Enemy Mark", camera, post == null ? Vector3.Zero : new Vector3(post.x, 0f, post.z));
    }

    // The level's enemies, under the scene's enemy parent.
    private static IEnumerable<AgentProfile> Sentries(Transform root)
    {
        for (var i = 0; i < root.childCount; i++)
        {
            var child = root.GetChild(i);
            if (child.gameObject.CompareTag(AttackSceneTags.EnemyParent)) return child.GetComponentsInChildren<AgentProfile>(true);
        }
        return Array.Empty<AgentProfile>();
    }

    /// <summary>Where the camp fire burns: straight ahead of the deploy zone, <see cref="CampFireAhead"/> past its front edge (the level keeps that ground open).</summary>
    public static Vector3 CampFirePlace(AttackLevel level)
    {
        var zone = level.deployZones.FirstOrDefault();
        return zone == null ? Vector3.Zero : new Vector3(zone.x, 0f, zone.z + zone.depth / 2f + CampFireAhead);
    }

    // The camp fire on open ground a walk ahead of the deploy zone, far out of the post's sight,
    // with the point a few steps towards the post where a fighter who reached it walks on to.
    private static CampfireInTutorial CampFire(Transform root, AttackLevel level)
    {
        var at = CampFirePlace(level);
        var post = level.posts.FirstOrDefault();
        var towards = post == null ? at + new Vector3(0f, 0f, 10f) : new Vector3(post.x, 0f, post.z);
        var go = new GameObject("Camp Fire");
        go.transform.SetParent(root, false);
        go.transform.localPosition = at;
        var trigger = go.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 3f;
        var fire = go.AddComponent<CampfireInTutorial>();
        var beyond = new GameObject("Beyond The Fire");
        beyond.transform.SetParent(root, false);
        var way = towards - at;
        beyond.transform.localPosition = way.LengthSquared() > 0f ? at + Vector3.Normalize(way) * BeyondTheFire : at;
        fire.positionToGo = beyond.transform;
        CampFireModel(go.transform);
        return fire;
    }

    // Two crossed logs under a flame.
    private static void CampFireModel(Transform parent)
    {
        var log = new Color(96, 64, 40);
        var b = new ModelBuilder();
        b.Cylinder(new Vector3(0f, 0.2f, 0f), 0.18f, 1.6f, log, Quaternion.CreateFromYawPitchRoll(0.6f, 0f, MathF.PI / 2f));
        b.Cylinder(new Vector3(0f, 0.2f, 0f), 0.18f, 1.6f, log, Quaternion.CreateFromYawPitchRoll(-0.6f, 0f, MathF.PI / 2f));
        b.Cone(new Vector3(0f, 0.7f, 0f), 0.45f, 1.1f, new Color(250, 150, 40));
        b.Cone(new Vector3(0f, 0.6f, 0f), 0.25f, 0.7f, new Color(255, 230, 120));
        // Built at a person's scale, then raised to our fighters' figure scale.
        b.Build("Camp Fire Model", parent).transform.localScale = new Vector3(CampFireScale, CampFireScale, CampFireScale);
    }

    private static List<Transform> PathMarks(Transform parent, Camera camera, LevelArea? zone, Vector3 fire)
    {
        var from = zone == null ? Vector3.Zero : new Vector3(zone.x, 0f, zone.z);
        var marks = new List<Transform>();
        for (var i = 1; i <= 3; i++) marks.Add(Over(parent, "Path Mark " + i, camera, Vector3.Lerp(from, fire, i / 3f)));
        return marks;
    }
}
