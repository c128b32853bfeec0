/*
 * Wraps one InputActionSet, built from the embedded JSON, behind typed accessors. The constructor
 * creates the set and resolves both maps and their four actions by name, so a mismatch between the
 * JSON and those names fails there. The collection members pass straight through to the set, while
 * the two nested structs narrow the work to one map and route its events to a callback interface.
 * Those structs hold only a reference back to the wrapper, which keeps the lists of registered
 * receivers. PlayerMovementManager shows the usual order: construct, enable, read an action,
 * disable.
 */
using System.Collections;
using Platform.Core;
using Platform.Input;

/// <summary>
/// The game's one description of player input: the action set "PlayerIS" with the maps
/// "PlayerMain" (Move, Jump, Look) and "Menu" (Back). Every component that reads input makes its
/// own instance from its world (<c>new PlayerIS(World)</c>), so enabling or disabling one never
/// touches another; all of them read the devices of that world's input system.
/// </summary>
public class PlayerIS : ISearchableInputActionCollection, IDisposable
{
    /// <summary>
    /// Bindings refer to actions by name, and the constructor looks maps and actions up by name
    /// too, so a rename must be made in all these places. The "WASD" entry is a composite: the four
    /// entries after it, marked isPartOfComposite, supply its directions, so the keys yield one
    /// Vector2 for Move just as the left stick does.
    /// </summary>
    internal const string Description = """
        {
            "name": "PlayerIS",
            "maps": [
                {
                    "name": "PlayerMain",
                    "id": "45c858d2-5a94-4b8d-ab0b-b13425688024",
                    "actions": [
                        {
                            "name": "Move",
                            "type": "Value",
                            "id": "d87c9b6e-d4a9-448f-a4f6-447861a0222f",
                            "expectedControlType": "Vector2",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": true
                        },
                        {
                            "name": "Jump",
                            "type": "Button",
                            "id": "9935edf1-b94b-4989-8b44-ebcb42249be5",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        },
                        {
                            "name": "Look",
                            "type": "Value",
                            "id": "81387630-f0da-40ff-a303-66412b3557f3",
                            "expectedControlType": "Vector2",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": true
                        }
                    ],
                    "bindings": [
                        {
                            "name": "",
                            "id": "fca05bb9-3d7c-4f82-87e8-a6e5fa395a41",
                            "path": "<Gamepad>/leftStick",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Move",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "WASD",
                            "id": "d838f82e-0c23-43e2-afcf-698c7f843cb9",
                            "path": "2DVector",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Move",
                            "isComposite": true,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "up",
                            "id": "bd35e499-8be3-46ac-ad0d-f7404a018ce5",
                            "path": "<Keyboard>/w",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Move",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "down",
                            "id": "18eb2a51-3116-415a-9d7e-d6606a05ad81",
                            "path": "<Keyboard>/s",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Move",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "left",
                            "id": "62c42751-0b42-49ab-a940-4d46e950a670",
                            "path": "<Keyboard>/a",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Move",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "right",
                            "id": "d7dbc8c0-454d-4065-b36f-40ad62811971",
                            "path": "<Keyboard>/d",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Move",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "",
                            "id": "19bce246-be72-48f4-906c-3d06814d9bb9",
                            "path": "<Keyboard>/space",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Jump",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "29ebb69e-35fe-46d0-acad-e72232358833",
                            "path": "<Gamepad>/buttonSouth",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Jump",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "20700295-c078-45c1-9230-9290586a6136",
                            "path": "<Gamepad>/rightStick",
                            "interactions": "Tap",
                            "processors": "",
                            "groups": "",
                            "action": "Look",
                            "isComposite": false,
                            "isPartOfComposite": false
                        }
                    ]
                },
                {
                    "name": "Menu",
                    "id": "88213eda-726c-4622-8465-417f62caec5b",
                    "actions": [
                        {
                            "name": "Back",
                            "type": "Button",
                            "id": "d10b83f5-d460-4733-870d-bc9e533f50c0",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false
                        }
                    ],
                    "bindings": [
                        {
                            "name": "",
                            "id": "286ef030-25ba-4c66-b517-d19e5cba6bbc",
                            "path": "<Keyboard>/escape",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Back",
                            "isComposite": false,
                            "isPartOfComposite": false
                        }
                    ]
                }
            ],
            "controlSchemes": []
        }
        """;

    /// <summary>
    /// Set once in the constructor and owned by this wrapper, whose Dispose disposes it.
    /// </summary>
    public InputActionSet asset { get; }

    /// <summary>
    /// The maps and actions are resolved once and kept, so the accessors below cost no lookup by
    /// name.
    /// </summary>
    private readonly InputActionMap m_PlayerMain;
    /// <summary>
    /// Receivers whose handlers are attached to this map's actions. The list lives here and not in
    /// PlayerMainActions because that struct is created anew on each access and could not carry it.
    /// </summary>
    private readonly List<IPlayerMainActions> m_PlayerMainActionsCallbackInterfaces;
    private readonly InputAction m_PlayerMain_Move;
    private readonly InputAction m_PlayerMain_Jump;
    private readonly InputAction m_PlayerMain_Look;
    private readonly InputActionMap m_Menu;
    /// <summary>
    /// The same bookkeeping for the Menu map, kept apart so that replacing the receivers of one map
    /// leaves those of the other attached.
    /// </summary>
    private readonly List<IMenuActions> m_MenuActionsCallbackInterfaces;
    private readonly InputAction m_Menu_Back;

    /// <summary>Builds the player's action set on the input system of <paramref name="world"/> (installed there on first use).</summary>
    public PlayerIS(World world)
        : this(InputSystem.Of(world), Description)
    {
    }

    /// <summary>Builds the set from another description, so that a test can show what a missing map or action does.</summary>
    internal PlayerIS(InputSystem input, string description)
    {
        m_PlayerMainActionsCallbackInterfaces = new List<IPlayerMainActions>();
        m_MenuActionsCallbackInterfaces = new List<IMenuActions>();
        // Has to come first, since the lookups below search the set it returns.
        asset = input.CreateActionSet(description);
        // Asking for an exception makes a missing map stop construction here, and it is what
        // justifies the null-forgiving operator at the end.
        m_PlayerMain = asset.FindActionMap("PlayerMain", throwIfNotFound: true)!;
        // Searched inside its own map, so an action of the same name in another map could not be
        // picked by mistake.
        m_PlayerMain_Move = m_PlayerMain.FindAction("Move", throwIfNotFound: true)!;
        m_PlayerMain_Jump = m_PlayerMain.FindAction("Jump", throwIfNotFound: true)!;
        m_PlayerMain_Look = m_PlayerMain.FindAction("Look", throwIfNotFound: true)!;
        m_Menu = asset.FindActionMap("Menu", throwIfNotFound: true)!;
        // The last lookup: once it succeeds, the map and action fields are all filled and stay so,
        // as they are readonly.
        m_Menu_Back = m_Menu.FindAction("Back", throwIfNotFound: true)!;
    }

    /// <summary>
    /// Kept in the set and not copied here, so it covers both maps and a change made directly on
    /// asset shows up here too.
    /// </summary>
    public InputBinding? bindingMask
    {
        get => asset.BindingMask;
        set => asset.BindingMask = value;
    }

    /// <summary>
    /// Also stored only in the set; null is an accepted value.
    /// </summary>
    public IReadOnlyList<IInputDevice>? devices
    {
        get => asset.Devices;
        set => asset.Devices = value;
    }

    public IReadOnlyList<InputControlScheme> controlSchemes => asset.ControlSchemes;

    /// <summary>
    /// Typed as a plain sequence, while the explicit interface member further down exposes the same
    /// bindings with a count and an index.
    /// </summary>
    public IEnumerable<InputBinding> bindings => asset.Bindings;

    /// <summary>
    /// Builds a new struct on each access, which costs no heap allocation. Callbacks added through
    /// one copy can be removed through another, because both reach the same list in the wrapper.
    /// </summary>
    public PlayerMainActions PlayerMain => new PlayerMainActions(this);

    public MenuActions Menu => new MenuActions(this);

    /// <summary>
    /// The interface spells its members with capitals; these explicit versions forward to the
    /// lower-case properties, so both routes read and write one value.
    /// </summary>
    InputBinding? IInputActionCollection.BindingMask
    {
        get => bindingMask;
        set => bindingMask = value;
    }

    IReadOnlyList<IInputDevice>? IInputActionCollection.Devices
    {
        get => devices;
        set => devices = value;
    }

    IReadOnlyList<InputControlScheme> IInputActionCollection.ControlSchemes => controlSchemes;

    /// <summary>
    /// Goes to the set directly, because the public bindings property is typed too loosely to
    /// satisfy this interface.
    /// </summary>
    IReadOnlyList<InputBinding> ISearchableInputActionCollection.Bindings => asset.Bindings;

    /// <summary>
    /// Ends the life of the set, and with it the maps and actions cached above, so the accessors
    /// should not be used afterwards.
    /// </summary>
    public void Dispose() => asset.Dispose();

    public bool Contains(InputAction action) => asset.Contains(action);

    /// <summary>
    /// Lets a foreach over the wrapper walk the actions of the set, across both maps.
    /// </summary>
    public IEnumerator<InputAction> GetEnumerator() => asset.GetEnumerator();

    /// <summary>
    /// The call binds to the public generic method above, not to this one, so there is no
    /// recursion.
    /// </summary>
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Acts on the whole set: a caller that only wants Move also switches on Back in the Menu map.
    /// PlayerMain.Enable() is the narrower choice.
    /// </summary>
    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    /// <summary>
    /// Unlike the lookups in the constructor, this one does not throw by default, so callers have
    /// to handle a null result.
    /// </summary>
    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false) => asset.FindAction(actionNameOrId, throwIfNotFound);

    /// <summary>
    /// The parameter hides the property of the same name: the search uses the argument, not the
    /// mask set on the collection.
    /// </summary>
    public int FindBinding(InputBinding bindingMask, out InputAction? action) => asset.FindBinding(bindingMask, out action);

    /// <summary>Typed access to the "PlayerMain" map.</summary>
    public readonly struct PlayerMainActions
    {
        /// <summary>
        /// Null in a default instance of the struct, whose members would then throw; obtain one
        /// through the PlayerMain property.
        /// </summary>
        private readonly PlayerIS m_Wrapper;

        public PlayerMainActions(PlayerIS wrapper)
        {
            m_Wrapper = wrapper;
        }

        public InputAction Move => m_Wrapper.m_PlayerMain_Move;

        public InputAction Jump => m_Wrapper.m_PlayerMain_Jump;

        public InputAction Look => m_Wrapper.m_PlayerMain_Look;

        /// <summary>
        /// Reports the state of this map alone, so it can differ from that of Menu once the maps
        /// are switched separately.
        /// </summary>
        public bool enabled => Get().Enabled;

        public InputActionMap Get() => m_Wrapper.m_PlayerMain;

        /// <summary>
        /// Leaves the Menu map as it is, unlike Enable on the wrapper.
        /// </summary>
        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        /// <summary>
        /// Allows the struct to be passed where an InputActionMap is expected, without calling Get.
        /// </summary>
        public static implicit operator InputActionMap(PlayerMainActions set) => set.Get();

        public void AddCallbacks(IPlayerMainActions instance)
        {
            // Null is ignored, which SetCallbacks relies on. A receiver already listed is ignored
            // too; otherwise its handlers would be attached twice and run twice for one event.
            if (instance == null || m_Wrapper.m_PlayerMainActionsCallbackInterfaces.Contains(instance))
            {
                return;
            }

            // The entry is what later lets RemoveCallbacks and SetCallbacks find this receiver and
            // detach it.
            m_Wrapper.m_PlayerMainActionsCallbackInterfaces.Add(instance);
            // The three phases of an action share one handler, so a receiver that cares only
            // about, say, the performed phase must check the context it is given.
            Move.Started += instance.OnMove;
            Move.Performed += instance.OnMove;
            Move.Canceled += instance.OnMove;
            Jump.Started += instance.OnJump;
            Jump.Performed += instance.OnJump;
            Jump.Canceled += instance.OnJump;
            Look.Started += instance.OnLook;
            Look.Performed += instance.OnLook;
            Look.Canceled += instance.OnLook;
        }

        public void RemoveCallbacks(IPlayerMainActions instance)
        {
            // Remove returns false for a receiver that was not registered, and nothing is detached
            // then.
            if (m_Wrapper.m_PlayerMainActionsCallbackInterfaces.Remove(instance))
            {
                UnregisterCallbacks(instance);
            }
        }

        /// <summary>
        /// Makes the given receiver the only one. With A and B registered, passing C leaves just C,
        /// and passing null leaves none, because AddCallbacks returns at once.
        /// </summary>
        public void SetCallbacks(IPlayerMainActions instance)
        {
            foreach (var item in m_Wrapper.m_PlayerMainActionsCallbackInterfaces)
            {
                // Calls the helper and not RemoveCallbacks, which would change the list during the
                // loop and make the enumeration throw.
                UnregisterCallbacks(item);
            }

            // Must precede AddCallbacks: if the new receiver were still listed, it would be taken
            // for a duplicate and end up with no handlers.
            m_Wrapper.m_PlayerMainActionsCallbackInterfaces.Clear();
            AddCallbacks(instance);
        }

        /// <summary>
        /// Detaches handlers only and leaves the list to the callers. It has to mirror AddCallbacks
        /// line for line, or a removed receiver would go on getting some events.
        /// </summary>
        private void UnregisterCallbacks(IPlayerMainActions instance)
        {
            // Works although a new delegate is made here, since delegates with the same target and
            // method compare equal.
            Move.Started -= instance.OnMove;
            Move.Performed -= instance.OnMove;
            Move.Canceled -= instance.OnMove;
            Jump.Started -= instance.OnJump;
            Jump.Performed -= instance.OnJump;
            Jump.Canceled -= instance.OnJump;
            Look.Started -= instance.OnLook;
            Look.Performed -= instance.OnLook;
            Look.Canceled -= instance.OnLook;
        }
    }

    /// <summary>Typed access to the "Menu" map.</summary>
    public readonly struct MenuActions
    {
        /// <summary>
        /// As in PlayerMainActions, null in a default instance; the Menu property supplies a usable
        /// one.
        /// </summary>
        private readonly PlayerIS m_Wrapper;

        public MenuActions(PlayerIS wrapper)
        {
            m_Wrapper = wrapper;
        }

        public InputAction Back => m_Wrapper.m_Menu_Back;

        /// <summary>
        /// Covers the Menu map only.
        /// </summary>
        public bool enabled => Get().Enabled;

        public InputActionMap Get() => m_Wrapper.m_Menu;

        /// <summary>
        /// Switches on Back without touching Move, Jump or Look, for use while gameplay input
        /// should stay off.
        /// </summary>
        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        public static implicit operator InputActionMap(MenuActions set) => set.Get();

        public void AddCallbacks(IMenuActions instance)
        {
            // The same guard as for the main map: null and repeated receivers change nothing.
            if (instance == null || m_Wrapper.m_MenuActionsCallbackInterfaces.Contains(instance))
            {
                return;
            }

            m_Wrapper.m_MenuActionsCallbackInterfaces.Add(instance);
            // OnBack is attached to three phases, so one key press can call it more than once; the
            // context tells the phases apart.
            Back.Started += instance.OnBack;
            Back.Performed += instance.OnBack;
            Back.Canceled += instance.OnBack;
        }

        public void RemoveCallbacks(IMenuActions instance)
        {
            // Handlers are detached only if the receiver was actually listed.
            if (m_Wrapper.m_MenuActionsCallbackInterfaces.Remove(instance))
            {
                UnregisterCallbacks(instance);
            }
        }

        /// <summary>
        /// Replaces all Menu receivers by one, or by none when given null; receivers of the
        /// PlayerMain map keep their handlers.
        /// </summary>
        public void SetCallbacks(IMenuActions instance)
        {
            foreach (var item in m_Wrapper.m_MenuActionsCallbackInterfaces)
            {
                UnregisterCallbacks(item);
            }

            // Cleared after the loop, which still needs the entries, and before AddCallbacks,
            // whose duplicate check reads them.
            m_Wrapper.m_MenuActionsCallbackInterfaces.Clear();
            AddCallbacks(instance);
        }

        /// <summary>
        /// Keep in step with the subscriptions in this struct's AddCallbacks.
        /// </summary>
        private void UnregisterCallbacks(IMenuActions instance)
        {
            Back.Started -= instance.OnBack;
            Back.Performed -= instance.OnBack;
            Back.Canceled -= instance.OnBack;
        }
    }

    /// <summary>
    /// One method per action of the map. A new action needs a method here, a cached field, an
    /// accessor, and matching lines in AddCallbacks and UnregisterCallbacks.
    /// </summary>
    public interface IPlayerMainActions
    {
        void OnMove(InputActionContext context);

        void OnJump(InputActionContext context);

        void OnLook(InputActionContext context);
    }

    /// <summary>
    /// Separate from the gameplay interface, so a menu can listen for Back without implementing
    /// movement handlers.
    /// </summary>
    public interface IMenuActions
    {
        void OnBack(InputActionContext context);
    }
}
