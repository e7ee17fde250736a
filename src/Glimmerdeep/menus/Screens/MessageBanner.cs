/*
 * Builds a banner that slides into view and out again on the triggers "show" and "hide". The outer
 * object is the registered panel and carries MessagePanel, while an inner child holds the picture,
 * the text and the Animator, so only the child moves. The end of the hide clip calls
 * AnimationFinished on the component beside the Animator, which holds a reference to the outer
 * panel.
 */
namespace Glimmerdeep;

/// <summary>The unlock banner at the top of the view, over every screen and the battle.</summary>
public static class MessageBanner
{
    public const float RestingY = 2.5f;
    public const float HiddenY = 3.9f;

    public static void Build(MenuManager menu)
    {
        var banner = menu.RegisterPanel(MenuWidgets.Screen(menu, "messagePanel", -18f));
        var moving = banner.CreateChild("Animated", new Vector3(0f, HiddenY, 0f));
        const int order = MenuWidgets.BannerOrder;
        var background = MenuWidgets.Picture(moving, "darkBackground", Vector3.Zero, "Textures/Menu/BANNER", 3.3f, order);
        var label = MenuWidgets.Label(moving, "Text", new Vector3(0f, 0f, -0.01f), 26, new Color(1f, 0.95f, 0.82f, 1f), wrapWidth: 3f,
            order: order + 1);
        // Showing drops from 3.9 to 2.44 in 0.22 seconds, a little past the resting 2.5, then
        // settles by 0.3. The looping Shown state holds that height until "hide", whose first key
        // is the same height.
        var slide = new AnimatorController("Idle", new AnimationClip("Idle", 0.1f).Position("", (0f, new Vector3(0f, HiddenY, 0f))))
            .TriggerClip("show", new AnimationClip("show", 0.3f)
                .Position("", (0f, new Vector3(0f, HiddenY, 0f)), (0.22f, new Vector3(0f, RestingY - 0.06f, 0f)), (0.3f, new Vector3(0f, RestingY, 0f))), "Shown")
            .AddState("Shown", new AnimationClip("Shown", 0.1f, loop: true).Position("", (0f, new Vector3(0f, RestingY, 0f))))
            .TriggerClip("hide", new AnimationClip("hide", 0.3f)
                .Position("", (0f, new Vector3(0f, RestingY, 0f)), (0.3f, new Vector3(0f, HiddenY, 0f)))
                .Event(0.3f, nameof(MessageAnimationHolder.AnimationFinished)));
        moving.AddComponent<Animator>().controller = slide;
        moving.AddComponent<MessageAnimationHolder>().messagePanelObject = banner;
        var panel = banner.AddComponent<MessagePanel>();
        panel.darkBackground = background;
        panel.text = label;
        panel.objectForAnimation = moving;
        panel.menuManager = menu;
        menu.messagePanel = banner;
    }
}
