using System.Numerics;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Engine.World;
using Vellamoor.Localization;

namespace Tessaline.Demo;

/// <summary>
/// The walking player of the demo scene: moves with the movement axes, looks with the mouse,
/// jumps, shows the selected dialogue language and offers to interact with what it looks at.
/// </summary>
public class DemoPlayer : Behaviour
{
    public const string LanguageFormat = "Language:\n<size=64>{0}";

    public float walkSpeed = 6f;
    public float runSpeed = 12f;
    public float jumpPower = 7f;
    public float gravity = 10f;
    public Camera? playerCamera;
    public float lookSpeed = 2f;
    public float lookXLimit = 45f;
    public Label? Lanuage;
    public float InteractionRange = 3f;
    public SceneObject? InteractionUI;
    public Label? InteractionText;
    public bool canMove = true;
    public bool Interactable;
    public Vector3 moveDirection;
    public float rotationX;
    public CharacterMover? characterController;

    private WorldInput? _input;
    private bool _saidNoMover;
    private int _shownLanguage = -1;
    private string? _shownText;

    /// <summary>The keyboard and mouse it reads; the scene's own when not set.</summary>
    public WorldInput? Input
    {
        get => _input ??= WorldInput.Of(Scene);
        set => _input = value;
    }

    /// <summary>Bound to the scene's events: true hands the player the controls, false gives the cursor back.</summary>
    public void SetupInteractable(bool mode) => Interactable = mode;

    protected override void OnFirstFrame()
    {
        characterController = GetBehaviour<CharacterMover>();
        InteractionUI?.SetActive(false);
    }

    protected override void OnFrame()
    {
        var input = Input;
        if (Interactable)
        {
            if (input is not null)
            {
                input.CursorLocked = true;
                input.CursorVisible = false;
            }

            Walk(input);
        }
        else if (input is not null)
        {
            input.CursorLocked = false;
            input.CursorVisible = true;
        }

        CastInteractionRay();
        ShowLanguage();
        if (input?.GetKeyDown(KeyCode.U) == true && LocalizationManager.Instance is { } english)
        {
            english.selectedLang = LanguageId.English;
        }

        // Polish is no content language, so the shown language falls back to English.
        if (input?.GetKeyDown(KeyCode.P) == true && LocalizationManager.Instance is { } polish)
        {
            polish.selectedLang = LanguageId.Polish;
        }
    }

    /// <summary>
    /// Looks through the middle of the camera's view for something to interact with within reach;
    /// shows its prompt while the player is in control, and sends it "Interaction" on E.
    /// </summary>
    public void CastInteractionRay()
    {
        if (playerCamera is { IsAlive: true } camera
            && Physics.Raycast(Scene, camera.ViewportPointToRay(new Vector2(0.5f, 0.5f)), InteractionRange, out var hit)
            && hit.Collider.Object.GetBehaviour<DemoInteraction>() is { } target
            && Interactable && canMove)
        {
            InteractionUI?.SetActive(true);
            if (InteractionText is not null)
            {
                InteractionText.Text = target.InteractionText;
            }

            if (Input?.GetKeyDown(KeyCode.E) == true)
            {
                Messages.Send(hit.Collider.Object, "Interaction", requireReceiver: false);
            }

            return;
        }

        InteractionUI?.SetActive(false);
    }

    private void Walk(WorldInput? input)
    {
        var forward = Spatial.Forward(Object);
        var right = Spatial.Right(Object);
        var speed = input?.GetKey(KeyCode.LeftShift) == true ? runSpeed : walkSpeed;
        var forwardAmount = canMove ? speed * (input?.GetAxis("Vertical") ?? 0f) : 0f;
        var sideAmount = canMove ? speed * (input?.GetAxis("Horizontal") ?? 0f) : 0f;

        var mover = characterController;
        var grounded = mover?.IsGrounded ?? false;
        var fall = moveDirection.Y;
        moveDirection = forward * forwardAmount + right * sideAmount;
        moveDirection.Y = input?.GetButton("Jump") == true && canMove && grounded ? jumpPower : fall;
        if (!grounded)
        {
            moveDirection.Y -= gravity * Time.DeltaTime;
        }

        if (mover is null)
        {
            if (!_saidNoMover)
            {
                _saidNoMover = true;
                Log.Warning($"'{Object.Path}' has no character mover; the player cannot walk.", Object);
            }
        }
        else
        {
            mover.Move(moveDirection * Time.DeltaTime);
        }

        if (canMove && input is not null)
        {
            rotationX -= input.GetAxis("Mouse Y") * lookSpeed;
            rotationX = Math.Clamp(rotationX, -lookXLimit, lookXLimit);
            if (playerCamera is { IsAlive: true } camera)
            {
                camera.Object.Transform.LocalRotation = Spatial.Pitch(rotationX);
            }

            Object.Transform.LocalRotation = Quaternion.Normalize(Object.Transform.LocalRotation * Spatial.Yaw(input.GetAxis("Mouse X") * lookSpeed));
        }
    }

    private void ShowLanguage()
    {
        if (Lanuage is null)
        {
            return;
        }

        // Without language settings the dialogue shows in English, and so does the label. The
        // text is made again only when the language changed (or someone else wrote the label).
        var selected = LocalizationManager.Instance?.SelectedLang() ?? 0;
        if (selected != _shownLanguage || !ReferenceEquals(Lanuage.Text, _shownText))
        {
            _shownLanguage = selected;
            _shownText = string.Format(System.Globalization.CultureInfo.InvariantCulture, LanguageFormat, ((LocalizationEnum)selected).ToString());
            Lanuage.Text = _shownText;
        }
    }
}
