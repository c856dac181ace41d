using System.Collections;
using System.Numerics;
using CDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace GWSpace;

/// <summary>
/// The camp's one input component. The mouse stands for the finger: a click is a tap, a held
/// press a long press, a drag pans the camera rig (with inertia) or moves the selected building
/// over the grid; the wheel and a drag with the right button held pinch the zoom. A pan keeps the
/// ground point under the pointer and the wheel zooms toward the pointer. Every pixel threshold is
/// scaled to the screen height so it means the same hand motion on any window. It owns the camp's
/// single building selection. It never changes player data: a move ends in the building's own
/// reposition request. When the camp opens it frames the camp's buildings and plays the camera
/// intro: the zoom eases in while two cloud images slide off the screen.
/// </summary>
public partial class InputRecognition : Behaviour
{
    public const float ZoomSpeed = 0.05f;
    public const float ZoomInPannSpeed = 0.02f;
    public const float ZoomOutPannSpeed = 0.08f;
    public const float calibrationPixels = 900f;

    // One wheel notch pinches as far as this many pixels of finger spread.
    private const float WheelNotchPixels = 40f;

    /// <summary>The size the camera intro eases toward.</summary>
    public const float IntroZoomTarget = 60f;

    // The intro eases by this share of the remaining distance per second, and stops this close.
    private const float IntroEaseRate = 1.5f;
    private const float IntroStopDistance = 2f;

    // The clouds slide this many canvas units per second and fade toward this alpha at this rate.
    private const float CloudSpeed = 700f;
    private const float CloudAlphaTarget = 0.3f;
    private const float CloudFadeRate = 0.3f;
    private const float CloudOffMargin = 40f;

    public static InputRecognition? instance;

    private BuildingController? _selectedBuildingObject;

    public float ZoomInFOV = 10f;
    public float ZoomInOrthoSize = 20f;
    public Vector2 ZoomInConstrainX = new(-60f, 60f);
    public Vector2 ZoomInConstrainZ = new(-70f, 100f);
    public float ZoomOutFOV = 35f;
    public float ZoomOutOrthoSize_clampValue = 70f;
    public float ZoomOutOrthoSize_moveRefValue = 70f;
    public Vector2 ZoomOutConstrainX = new(-20f, 20f);
    public Vector2 ZoomOutConstrainZ = new(-20f, 40f);
    public Camera? referenceCamera;
    public GameObject? CameraHolder;
    public int buildingLayerMask = 1 << Layers.Building;
    public int buildingSelectionRayCastLayerMask = -1;
    public int characterLayerMask = 1 << Layers.Character;
    public int terrainLayerMask = 1 << Layers.Terrain;
    public float swipeMulti = 1.6f;
    public bool isDoingZoomFx;
    public float HVratio = 1f;
    public Vector2 touchDeltaPositions;
    public float magnitude;
    public float smootingValocity;
    public float _zoomLevel;
    public float cameraSpeed;
    public bool wasZoomming, wasDragging;
    public bool swipingDisabled, dragDisabledByUI;
    public bool currentlySwiping, draggingBuilding;
    public Image? cloud1, cloud2;
    public float tapRejectDistance_1600v900 = 40f;
    public float tapRejectTime = 0.4f;
    public bool tapRejected;
    public bool dragStarting;
    public float startTime;
    public Vector2 touchStartPos;
    public Vector3 touchToRootDistance;
    public BuildingController? touchStartBuildingObject;
    public bool touchStarted;

    private Vector2 lastPointer;
    private bool wasPressed;
    private Vector2 frameDelta;
    private bool raidHeldThisTouch;

    // The rig's movement (in its parent's axes) per unit of pan strength and second of the last
    // pan step: the glide after the touch goes on along it while the strength decays.
    private Vector3 panRate;

    /// <summary>900 over the screen height: speeds per pixel shrink on a taller screen.</summary>
    public static float calibrationMult => calibrationPixels / Math.Max(1, Screen.height);

    /// <summary>
    /// The squared pixel distance a tap may wander. It grows with the screen height (squared, since
    /// it is compared with a squared distance): the same finger motion covers more pixels on a
    /// taller screen.
    /// </summary>
    public float tapRejectDistance
    {
        get
        {
            var s = Math.Max(1, Screen.height) / calibrationPixels;
            return tapRejectDistance_1600v900 * s * s;
        }
    }

    public float tapTime => Time.time - startTime;
    public float touchChangeTotalSqr => Vector2.DistanceSquared(Input.mousePosition, touchStartPos);

    public float zoomLevel
    {
        get
        {
            if (referenceCamera == null) return _zoomLevel;
            _zoomLevel = referenceCamera.orthographic
                ? (referenceCamera.orthographicSize - ZoomInOrthoSize) / (ZoomOutOrthoSize_moveRefValue - ZoomInOrthoSize)
                : (referenceCamera.fieldOfView - ZoomInFOV) / (ZoomOutFOV - ZoomInFOV);
            return _zoomLevel;
        }
    }

    private static bool touchPresent => Input.GetMouseButton(0);
    private static bool pinching => Input.GetMouseButton(1);

    public bool worldInputBanEnabled => pinching || draggingBuilding || currentlySwiping;
    public static bool allowWorldElementInteraction => !CampModes.RaidRunning;

    /// <summary>
    /// A touch exists and it lies neither on a ban rectangle nor on the interface, unless a pan, a
    /// drag or a pinch already owns it.
    /// </summary>
    public bool runInputCode => (touchPresent || Input.GetMouseButtonUp(0))
        && !UIWorldInputBan.IsMousePointOnActiveRect(Input.mousePosition)
        && (worldInputBanEnabled || !EventSystem.IsPointerOverInterface);

    /// <summary>A camp window is open: the camera neither pans, glides nor zooms behind it.</summary>
    public static bool windowOpen => CampModes.Interface is { OpenWindowCount: > 0 };

    /// <summary>
    /// What stops a pan's or a glide's step while the build menu or a world-click panel shows: a
    /// first touch over the menu's title or entries, or else over a ban rectangle of the screen's
    /// interface; and always a second finger (the pinch).
    /// </summary>
    public bool PanBlockedByInterface()
    {
        if (pinching) return true;
        var ui = CampModes.Interface;
        var menu = ui?.BuildMenu;
        var menuShown = menu != null && menu.activeInHierarchy;
        if (!menuShown && (ui == null || ui.OpenPanelCount == 0)) return false;
        if (!menuShown) return UIWorldInputBan.IsPointerOverUI();
        var t = menu!.transform;
        for (var i = 0; i < 2 && i < t.childCount; i++)
        {
            if (UIWorldInputBan.IsPointerOverUI(RectTransform.Of(t.GetChild(i).gameObject))) return true;
        }
        return false;
    }

    public BuildingController? selectedBuildingObject
    {
        get => _selectedBuildingObject != null && !_selectedBuildingObject.IsDestroyed ? _selectedBuildingObject : null;
        set
        {
            if (value != null && value.IsDestroyed) value = null;
            var allowed = CampModes.allowedBuildingSelectionType;
            if (allowed != -1 && (value == null || (int)(value.bRef?.buildingType ?? BuildingType.UNSET) != allowed)) return;
            var old = selectedBuildingObject;
            if (old != null && old.isTemporary) return;
            if (old != null && !ReferenceEquals(old, value)) old.OnDeselect_OriginalBuilding();
            _selectedBuildingObject = value;
            if (value == null || value.isTemporary || value.bRef == null || value.bRef.buildingType == BuildingType.JungleBlock) CampModes.Interface?.WorldClick();
            else CampModes.Interface?.WorldClick(value.bRef);
            BuildingManager.instance?.RefreshCurrentlySelectedBuildingClickedUI();
        }
    }

    public static void ForceSelectBuilding(BuildingController? building)
    {
        if (instance == null) return;
        instance.touchStarted = false;
        instance.selectedBuildingObject = building;
    }

    public static void ForceSelectionToNull()
    {
        if (instance == null) return;
        instance.touchStarted = false;
        instance.selectedBuildingObject = null;
    }

    /// <summary>Clears the selection without any rule (rejecting a building being placed).</summary>
    public void CleanSelection()
    {
        _selectedBuildingObject = null;
        CampModes.Interface?.WorldClick();
        BuildingManager.instance?.RefreshCurrentlySelectedBuildingClickedUI();
    }

    protected override void Awake()
    {
        SceneSingleton.Claim(ref instance, this);
        HVratio = MathF.Sqrt(Math.Max(1, Screen.width) / (float)Math.Max(1, Screen.height));
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
    }

    /// <summary>
    /// Plays the intro when the camp opens: after the reward window has shown every pending reward,
    /// or straight away once the intro cut scene has been played; before that the cut scene owns the camera.
    /// </summary>
    protected override void Start()
    {
        var pd = GameManager.pData;
        if (pd != null && pd.rewardPackItems.Count > 0) StartCoroutine(WaitForRewardTobeShown());
        else if (pd?.flagDep?.GetFlagValue(PDSpace.PDFlagType.INI_CUT_SCENE_COMPLETE) == true) StartIntro();
    }

    private void StartIntro()
    {
        StartCoroutine(InitialZoomEffect(IntroZoomTarget));
        StartCoroutine(CloudZoomOut());
    }

    /// <summary>
    /// Eases a larger orthographic size down toward <paramref name="endVal"/>, stopping within 2 of
    /// it; a size already closer is left alone. A perspective camera has no use for the size, so its
    /// field of view follows the size's zoom level to show the same ease, until a pinch changes the
    /// field of view: the player's zoom then wins, as a pinch of the size would end the ease.
    /// </summary>
    public IEnumerator InitialZoomEffect(float endVal)
    {
        var cam = referenceCamera;
        if (cam == null) yield break;
        var followView = !cam.orthographic;
        var lastView = cam.fieldOfView;
        while (cam.orthographicSize - endVal >= IntroStopDistance)
        {
            cam.orthographicSize = MathUtil.Lerp(cam.orthographicSize, endVal, Time.deltaTime * IntroEaseRate);
            if (followView && cam.fieldOfView != lastView) followView = false;
            if (followView)
            {
                cam.fieldOfView = FieldOfViewForSize(cam.orthographicSize);
                lastView = cam.fieldOfView;
            }
            yield return null;
        }
    }

    /// <summary>The field of view at the zoom level an orthographic size stands for, within the pinch's bounds.</summary>
    public float FieldOfViewForSize(float size)
    {
        var span = ZoomOutOrthoSize_moveRefValue - ZoomInOrthoSize;
        var level = span == 0f ? 0f : (size - ZoomInOrthoSize) / span;
        return MathUtil.Lerp(ZoomInFOV, ZoomOutFOV, Math.Clamp(level, 0f, 1f));
    }

    /// <summary>
    /// Shows both clouds over the whole screen, then slides the first toward the lower left and the
    /// second toward the upper right while they thin out; pinch zoom waits until they are gone.
    /// </summary>
    public IEnumerator CloudZoomOut()
    {
        isDoingZoomFx = true;
        var c1 = cloud1;
        var c2 = cloud2;
        if (c1 != null)
        {
            c1.gameObject.SetActive(true);
            c1.rectTransform.anchoredPosition = Vector2.Zero;
        }
        if (c2 != null)
        {
            c2.gameObject.SetActive(true);
            c2.rectTransform.anchoredPosition = Vector2.Zero;
        }
        // The alpha is kept unrounded here: a colour holds it in steps of 1/255, finer than a frame's fade.
        float a1 = c1 != null ? c1.color.A / 255f : 0f, a2 = c2 != null ? c2.color.A / 255f : 0f;
        while (c2 != null && c2.rectTransform.anchoredPosition.X - Size(c2).X / 2f < -CloudOffMargin)
        {
            var step = CloudSpeed * Time.deltaTime;
            // Anchored positions grow up and to the right: the lower-left cloud leaves down and
            // left, the upper-right one up and right, each half its size, which takes it off the
            // screen with its straight outer edges always beyond the screen's.
            if (c1 != null) Slide(c1, -Size(c1) / 2f, step, ref a1);
            Slide(c2, Size(c2) / 2f, step, ref a2);
            yield return null;
        }
        HideClouds();
        isDoingZoomFx = false;
    }

    /// <summary>Keeps the clouds away while the reward window still has packs to show, then plays the intro.</summary>
    public IEnumerator WaitForRewardTobeShown()
    {
        HideClouds();
        while (GameManager.pData is { } pd && pd.rewardPackItems.Count > 0) yield return null;
        StartIntro();
    }

    private void HideClouds()
    {
        cloud1?.gameObject.SetActive(false);
        cloud2?.gameObject.SetActive(false);
    }

    private static void Slide(Image cloud, Vector2 target, float step, ref float alpha)
    {
        var rt = cloud.rectTransform;
        rt.anchoredPosition = MoveTowards(rt.anchoredPosition, target, step);
        var fade = CloudFadeRate * Time.deltaTime;
        alpha = alpha > CloudAlphaTarget ? MathF.Max(CloudAlphaTarget, alpha - fade) : MathF.Min(CloudAlphaTarget, alpha + fade);
        var c = cloud.color;
        cloud.color = new Color(c.R, c.G, c.B, (byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f));
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var d = to - from;
        var len = d.Length();
        return len <= maxStep || len == 0f ? to : from + d / len * maxStep;
    }

    // A cloud anchored at one point is as wide as its size; a stretched one as it was laid out.
    private static Vector2 Size(Image cloud)
    {
        var rt = cloud.rectTransform;
        return rt.anchorMin == rt.anchorMax ? rt.sizeDelta : rt.rect.size;
    }

    protected override void Update()
    {
        // A finger only moves while it touches: the movement counts between two pressed frames.
        var p = Input.mousePosition;
        var pressed = Input.GetMouseButton(0) || Input.GetMouseButton(1);
        frameDelta = pressed && wasPressed ? p - lastPointer : Vector2.Zero;
        lastPointer = p;
        wasPressed = pressed;

        if (framePending) FrameCampOnce();
        ZoomCheckUpdate();
        OnSwipeEnd();
        if (runInputCode)
        {
            if (Input.GetMouseButtonDown(0))
            {
                TouchBegin();
                // Pressed and released within one frame, as a touchpad taps: the whole tap is here.
                if (!Input.GetMouseButton(0)) TouchEnd();
            }
            else if (touchStarted)
            {
                if (Input.GetMouseButton(0)) TouchingNow();
                else TouchEnd();
            }
        }
        else if (touchStarted) TouchEnd();
    }

    private void TouchBegin()
    {
        touchStarted = true;
        touchStartPos = Input.mousePosition;
        startTime = Time.time;
        tapRejected = false;
        raidHeldThisTouch = false;
        touchStartBuildingObject = GetBuildingObject();
        var selected = selectedBuildingObject;
        if (selected != null && !ReferenceEquals(selected, touchStartBuildingObject))
        {
            selected.SetIsDragging(false);
            draggingBuilding = false;
        }
        dragStarting = true;
    }

    private void TouchingNow()
    {
        if (!allowWorldElementInteraction && !raidHeldThisTouch)
        {
            raidHeldThisTouch = true;
            tapRejected = true;
            selectedBuildingObject = null;
        }
        if (!tapRejected && tapTime > tapRejectTime)
        {
            tapRejected = true;
            selectedBuildingObject = GetBuildingObject();
        }
        if (touchChangeTotalSqr > tapRejectDistance) tapRejected = true;
        else if (!tapRejected) return;

        var selected = selectedBuildingObject;
        if (selected == null || !ReferenceEquals(selected, touchStartBuildingObject) || (int)(selected.bRef?.buildingType ?? BuildingType.UNSET) >= (int)BuildingType.JungleBlock)
            OnSwipeUpdate();
        else OnDragUpdate();
    }

    private void TouchEnd()
    {
        currentlySwiping = draggingBuilding = touchStarted = false;
        if (!allowWorldElementInteraction)
        {
            selectedBuildingObject?.SetIsDragging(false);
            selectedBuildingObject = null;
        }
        else if (!tapRejected)
        {
            selectedBuildingObject = GetBuildingObject();
            // A tap that selects no building shows the fighter under the finger.
            if (selectedBuildingObject == null && GetCharacter()?.charRef is { } character) CampModes.Interface?.WorldClick(character);
        }
        selectedBuildingObject?.SetIsDragging(false);
    }

    /// <summary>The building under the pointer, none during a raid.</summary>
    public BuildingController? GetBuildingObject() => allowWorldElementInteraction ? BuildingUnderPointer() : null;

    // The building whose collider the ray through the pointer meets first, raid or not. While a
    // lesson lets only one kind of building be selected, the first building of that kind along the
    // ray: what the lesson's arrow points at is taken whatever stands before it (the defender
    // posted at the post, say, whose figure would otherwise take the tap).
    private BuildingController? BuildingUnderPointer()
    {
        if (referenceCamera == null) return null;
        var ray = referenceCamera.ScreenPointToRay(Input.mousePosition);
        var allowed = CampModes.allowedBuildingSelectionType;
        if (allowed != -1) return AllowedBuildingAlong(ray, allowed);
        if (!Physics.Raycast(ray, out var hit, 200f, buildingSelectionRayCastLayerMask)) return null;
        var go = hit.collider?.gameObject;
        if (go == null || go.layer != GetLayerIndex(buildingLayerMask)) return null;
        return go.GetComponentInParent<BuildingController>();
    }

    private BuildingController? AllowedBuildingAlong(Ray ray, int allowed)
    {
        var layer = GetLayerIndex(buildingLayerMask);
        BuildingController? nearest = null;
        var distance = float.PositiveInfinity;
        foreach (var hit in Physics.RaycastAll(ray, 200f, buildingSelectionRayCastLayerMask))
        {
            var go = hit.collider?.gameObject;
            if (go == null || go.layer != layer || hit.distance >= distance) continue;
            var building = go.GetComponentInParent<BuildingController>();
            if (building == null || (int)(building.bRef?.buildingType ?? BuildingType.UNSET) != allowed) continue;
            nearest = building;
            distance = hit.distance;
        }
        return nearest;
    }

    /// <summary>The fighter under the pointer: the first thing the ray meets must be on the fighter layer.</summary>
    public CharacterController2? GetCharacter()
    {
        if (referenceCamera == null) return null;
        var ray = referenceCamera.ScreenPointToRay(Input.mousePosition);
        if (!Physics.Raycast(ray, out var hit, 10000f, buildingSelectionRayCastLayerMask)) return null;
        var go = hit.collider?.gameObject;
        if (go == null || go.layer != GetLayerIndex(characterLayerMask)) return null;
        return go.GetComponent<CharacterController2>();
    }

    /// <summary>The index of the mask's lowest set bit, −1 for an empty mask.</summary>
    public static int GetLayerIndex(int mask) => mask == 0 ? -1 : System.Numerics.BitOperations.TrailingZeroCount(mask);

    private void OnDragUpdate()
    {
        if (dragDisabledByUI) return;
        if (!allowWorldElementInteraction)
        {
            TouchEnd();
            return;
        }
        var building = selectedBuildingObject!;
        if (referenceCamera != null && Physics.Raycast(referenceCamera.ScreenPointToRay(Input.mousePosition), out var hit, float.PositiveInfinity, terrainLayerMask))
        {
            var pos = building.transform.position;
            if (dragStarting)
            {
                dragStarting = false;
                // The building keeps the offset from where the finger took hold of it: a quick drag
                // is already under way on its first step, and the building must not lag behind by it.
                var grip = Physics.Raycast(referenceCamera.ScreenPointToRay(touchStartPos), out var start, float.PositiveInfinity, terrainLayerMask) ? start.point : hit.point;
                touchToRootDistance = new Vector3(grip.X - pos.X, 0f, grip.Z - pos.Z);
            }
            var grid = GridHandlerManager.instance;
            var target = hit.point - touchToRootDistance;
            if (grid?.buildingGrid != null)
            {
                var cell = grid.FromWorldToGrid(target);
                target = grid.FromGridToWorld(cell[0], cell[1]);
            }
            building.transform.position = target;
        }
        else Log.Info("trying to drag but no hit");
        building.SetIsDragging(true);
        draggingBuilding = wasDragging = true;
    }

    private void OnSwipeUpdate()
    {
        if (swipingDisabled || windowOpen || PanBlockedByInterface()) return;
        // Nothing moves the camera while a touch may still be a tap, so the pan's first step
        // takes the whole way the pointer went since the touch began.
        var d = currentlySwiping ? frameDelta : Input.mousePosition - touchStartPos;
        currentlySwiping = true;
        wasZoomming = wasDragging = false;
        cameraSpeed = MathUtil.Lerp(ZoomInPannSpeed, ZoomOutPannSpeed, Math.Clamp(zoomLevel, 0f, 1f)) * calibrationMult;
        touchDeltaPositions = d;
        magnitude = MathF.Min(d.Length(), 20f);
        var step = PanStep(Input.mousePosition - d, Input.mousePosition);
        panRate = magnitude > 0f && Time.deltaTime > 0f ? step / (magnitude * Time.deltaTime) : Vector3.Zero;
        MoveRig(step);
        ConstrainCameraPosition();
    }

    private void OnSwipeEnd()
    {
        // A window that opens ends the glide: it neither goes on behind the window nor resumes
        // when the window closes.
        if (windowOpen) magnitude = 0f;
        if (windowOpen || PanBlockedByInterface() || currentlySwiping || draggingBuilding || wasDragging || wasZoomming) return;
        cameraSpeed = MathUtil.Lerp(ZoomInPannSpeed, ZoomOutPannSpeed, Math.Clamp(zoomLevel, 0f, 1f)) * calibrationMult;
        if (touchPresent)
        {
            // A finger put down holds the ground still: the glide stops, and a touch that is not
            // a pan yet moves nothing (a quick drag of the selected building keeps its camera).
            touchDeltaPositions = frameDelta;
            magnitude = 0f;
        }
        if (magnitude > 0.2f)
        {
            MoveRig(panRate * (magnitude * Time.deltaTime));
            magnitude = SmoothDamp(magnitude, 0f, ref smootingValocity, 0.5f, Time.deltaTime);
        }
        ConstrainCameraPosition();
    }

    /// <summary>
    /// The rig's step (in its parent's axes) that brings the ground point seen at one screen point
    /// under another: the ground follows the pointer. Where either point looks above the horizon
    /// the rig moves by the pan speed instead (scaled to the pointer's speed and the zoom).
    /// </summary>
    private Vector3 PanStep(Vector2 from, Vector2 to)
    {
        if (GroundUnder(from, out var was) && GroundUnder(to, out var now)) return ToRigParent(was - now);
        if (CameraHolder == null) return Vector3.Zero;
        // Screen y grows downward here, so a pointer moving down the screen pulls the rig toward +z.
        var d = to - from;
        var k = cameraSpeed * magnitude * swipeMulti * Time.deltaTime;
        return Vector3.Transform(new Vector3(-d.X * k, 0f, d.Y * HVratio * k), CameraHolder.transform.localRotation);
    }

    /// <summary>Where the ray through a screen point meets the ground plane the rig stands on; false above the horizon.</summary>
    private bool GroundUnder(Vector2 screen, out Vector3 point)
    {
        point = default;
        if (referenceCamera == null || CameraHolder == null) return false;
        var ray = referenceCamera.ScreenPointToRay(screen);
        var height = CameraHolder.transform.position.Y;
        if (ray.direction.Y > -1e-4f) return false;
        var distance = (height - ray.origin.Y) / ray.direction.Y;
        if (distance < 0f || distance > referenceCamera.farClipPlane) return false;
        point = ray.GetPoint(distance);
        return true;
    }

    private Vector3 ToRigParent(Vector3 world) => CameraHolder?.transform.parent is { } parent ? parent.InverseTransformDirection(world) : world;

    private void MoveRig(Vector3 step)
    {
        if (CameraHolder == null) return;
        CameraHolder.transform.localPosition += step;
    }

    private void ZoomCheckUpdate()
    {
        var wheel = Input.mouseScrollDelta;
        // A wheel over the interface (a list, a panel, the HUD) is the interface's: the camp keeps its zoom.
        if (wheel != 0f && (EventSystem.IsPointerOverInterface || UIWorldInputBan.IsMousePointOnActiveRect(Input.mousePosition))) wheel = 0f;
        var drag = pinching && touchPresent == false ? frameDelta.Y : 0f;
        if (isDoingZoomFx || windowOpen || (wheel == 0f && drag == 0f)) return;
        var selected = selectedBuildingObject;
        // Unlike a tap's choice, this test holds during a raid as well.
        if (selected != null && pinching && ReferenceEquals(BuildingUnderPointer(), selected))
        {
            Log.Info("Working");
            return;
        }
        // Dragging up spreads the fingers (zoom in); a wheel notch forward zooms in.
        var change = (drag - wheel * WheelNotchPixels) * ZoomSpeed * calibrationMult;
        wasZoomming = true;
        if (referenceCamera == null)
        {
            Log.Error("No camera found");
            return;
        }
        // The wheel zooms toward the pointer: the ground point under it stays there.
        var anchor = Vector3.Zero;
        var anchored = wheel != 0f && GroundUnder(Input.mousePosition, out anchor);
        if (referenceCamera.orthographic)
            referenceCamera.orthographicSize = Math.Clamp(referenceCamera.orthographicSize + change, ZoomInOrthoSize, ZoomOutOrthoSize_clampValue);
        else
            referenceCamera.fieldOfView = Math.Clamp(referenceCamera.fieldOfView + change, ZoomInFOV, ZoomOutFOV);
        if (anchored && GroundUnder(Input.mousePosition, out var now)) MoveRig(ToRigParent(anchor - now));
        ConstrainCameraPosition();
    }

    // Critically damped spring toward the target, exact for any frame time.
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        var omega = 2f / MathF.Max(1e-4f, smoothTime);
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        return target + (change + temp) * exp;
    }

    /// <summary>Clamps the rig into the bounds of the current zoom: zoomed in it may roam further.</summary>
    public void ConstrainCameraPosition()
    {
        if (CameraHolder == null) return;
        var z = Math.Clamp(zoomLevel, 0f, 1f);
        var t = CameraHolder.transform;
        var p = t.localPosition;
        p.X = Math.Clamp(p.X, MathUtil.Lerp(ZoomInConstrainX.X, ZoomOutConstrainX.X, z), MathUtil.Lerp(ZoomInConstrainX.Y, ZoomOutConstrainX.Y, z));
        p.Z = Math.Clamp(p.Z, MathUtil.Lerp(ZoomInConstrainZ.X, ZoomOutConstrainZ.X, z), MathUtil.Lerp(ZoomInConstrainZ.Y, ZoomOutConstrainZ.Y, z));
        t.localPosition = p;
    }
}
