namespace Saurhunt.Game.Frontend;

// Panels forward by name and back by the remembered target, the mode, the gun shop's next step, exit and loading.
public sealed partial class MenuManager
{
    /// <summary>The panel showing now, or null while none is (only between scene start and the first move).</summary>
    public PanelsList? ShownPanel
    {
        get
        {
            for (int i = 0; i < Panels.Length; i++)
            {
                if (Panels[i].ActiveSelf)
                {
                    return (PanelsList)i;
                }
            }
            return null;
        }
    }

    /// <summary>Goes forward to the panel named exactly <paramref name="name"/>; any other name does nothing.</summary>
    public void NextPanel(string name)
    {
        switch (name)
        {
            case nameof(PanelsList.MainMenu):
                ShowPanel(PanelsList.MainMenu);
                break;
            case nameof(PanelsList.Mode):
                ShowPanel(PanelsList.Mode);
                break;
            case nameof(PanelsList.Environment):
                ShowPanel(PanelsList.Environment);
                break;
            case nameof(PanelsList.Animal):
                ShowPanel(PanelsList.Animal);
                break;
            case nameof(PanelsList.FreeLevel):
                ShowBackButton();
                var levels = Sibling<LevelSelection>();
                levels.Playbutton!.SetActive(false);
                foreach (var highlight in levels.FreeSprites)
                {
                    highlight.SetActive(false);
                }
                FreeObjective!.Text = "";
                ShowPanel(PanelsList.FreeLevel);
                break;
            case nameof(PanelsList.Survival):
                ShowBackButton();
                foreach (var highlight in Sibling<SurvivalLevelsClass>().SurvivalSprites)
                {
                    highlight.SetActive(false);
                }
                ShowPanel(PanelsList.Survival);
                break;
            case nameof(PanelsList.GunSelection):
                ShowBackButton();
                Sibling<SurvivalLevelsClass>().LevelLocking();
                var shop = Sibling<GunSelection>();
                shop.SelectGunCategory(0);
                ShowPanel(PanelsList.GunSelection);
                shop.PanelOne!.Play(GunSelection.PanelOneIn);
                shop.PanelTwo!.Play(GunSelection.PanelTwoOut);
                shop.PanelTwo.Object.SetActive(false);
                break;
        }
    }

    /// <summary>Goes to the panel held in <see cref="BackPanel"/>.</summary>
    public void Back()
    {
        if (BackPanel == PanelsList.GunSelection)
        {
            ShowBackButton();
            if (MOdeIndex == HuntMode)
            {
                BackPanel = PanelsList.Animal;
            }
            else if (MOdeIndex == SurvivalMode)
            {
                BackPanel = PanelsList.Mode;
            }
            // Showing the shop runs its marker, which sets the target again.
            ShowPanel(PanelsList.GunSelection);
            return;
        }
        ShowPanel(BackPanel);
    }

    /// <summary>Records the chosen mode: 1 hunt, 2 survival.</summary>
    public void MOdetype(int index) => MOdeIndex = index;

    /// <summary>The gun shop's next button: on to the dinosaurs in hunt mode, to the survival levels in survival mode.</summary>
    public void NextToGUn()
    {
        Sibling<LevelSelection>().Playbutton!.SetActive(false);
        Sibling<SurvivalLevelsClass>().Playbutton!.SetActive(false);
        SurvivalObjective!.Text = "";
        FreeObjective!.Text = "";
        if (MOdeIndex == HuntMode)
        {
            NextPanel(nameof(PanelsList.Animal));
        }
        else if (MOdeIndex == SurvivalMode)
        {
            NextPanel(nameof(PanelsList.Survival));
        }
    }

    /// <summary>Asks whether the player really wants to quit.</summary>
    public void exitMenu() => ExitPanel!.SetActive(true);

    /// <summary>Quits the game.</summary>
    public void Exit() => World.Quit();

    /// <summary>Shows the loading overlay and stops the menu music, as a hunting scene starts loading.</summary>
    public void LoadingGame()
    {
        LoadingPanel!.SetActive(true);
        Audio?.Stop();
    }

    /// <summary>The same as <see cref="LoadingGame"/>; failures are ignored.</summary>
    public void Permission()
    {
        try
        {
            LoadingGame();
        }
        catch (Exception e)
        {
            Report(nameof(Permission), e);
        }
    }

    /// <summary>Shows panel <paramref name="panel"/> alone, with the exit button on the main menu and the back button elsewhere.</summary>
    private void ShowPanel(PanelsList panel)
    {
        if (panel == PanelsList.MainMenu)
        {
            ExitB!.SetActive(true);
            BackB!.SetActive(false);
        }
        else
        {
            ShowBackButton();
        }
        int index = (int)panel;
        for (int i = 0; i < Panels.Length; i++)
        {
            Panels[i].SetActive(i == index);
        }
    }

    private void ShowBackButton()
    {
        ExitB!.SetActive(false);
        BackB!.SetActive(true);
    }

    /// <summary>A front-end component on the menu's own object; the scene puts every one of them there.</summary>
    private T Sibling<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"The menu object has no {typeof(T).Name}.");
}
