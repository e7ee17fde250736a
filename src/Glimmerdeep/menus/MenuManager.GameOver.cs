namespace Glimmerdeep;

public partial class MenuManager
{
    public GameObject? adsPanel;
}
