namespace Orvanta;

/// <summary>
/// Test tooling: a screen that shows a text field, the pop-up menu and a chat bubble together,
/// so that a screenshot can show the widgets drawn by the real host.
/// </summary>
public class WidgetsDemoScr : MyScreen
{
    public const string FieldText = "Xin chào Việt Nam";
    public const string BubbleText = "Chào bạn! Hôm nay trời đẹp quá.";

    public static WidgetsDemoScr? instance;

    public readonly TField field;
    public readonly ChatPopup bubble;
    public readonly mVector menuItems = new();

    public static WidgetsDemoScr gI()
    {
        return instance ??= new WidgetsDemoScr();
    }

    public WidgetsDemoScr()
    {
        field = new TField(Canvas.hw - 160, 100, 320, 30);
        field.setText(FieldText);
        field.setFocus(true);
        bubble = new ChatPopup(1000, BubbleText, 1);
        menuItems.addElement(new Command("Nhân vật", () => { }));
        menuItems.addElement(new Command("Hành trang", () => { }));
        menuItems.addElement(new Command("Đăng xuất", () => { }));
    }

    public override void switchToMe()
    {
        base.switchToMe();
        Canvas.menu.startAt(menuItems, 0);
    }

    public override void update()
    {
        field.update();
        // The menu stays open for the picture.
        if (!Canvas.menu.showMenu)
        {
            Canvas.menu.startAt(menuItems, 0);
        }
    }

    public override bool keyPress(int keyCode)
    {
        field.keyPressed(keyCode);
        return false;
    }

    public override bool charTyped(int ch)
    {
        return field.charTyped(ch);
    }

    public override void paint(MyGraphics g)
    {
        Canvas.resetTrans(g);
        g.setColor(0x2E4A62);
        g.fillRect(0, 0, Canvas.w, Canvas.h);
        field.paint(g);
        Canvas.resetTrans(g);
        bubble.setPos(Canvas.hw + 160, 320);
        bubble.paintAnimal(g);
        base.paint(g);
    }
}
