using Engine;
using Engine.UI;
using Quintor.Audio;
using Quintor.QuintorCore;
using Quintor.CharacterCustomization;
using CustomizationCatalogue = Quintor.CharacterCustomization.CharacterCustomization;
using QuintorBackend;

namespace Quintor.FrontEnd;

public sealed partial class PersonalizationGUI
{
    /// <summary>Seconds over which the HUD likes label counts down after a purchase.</summary>
    public const float LikesCountDownSeconds = 2f;

    /// <summary>
    /// Buys the selected item with likes. The screen shows the purchase at once (balance, inventory, worn item, prize);
    /// the service checks price, balance, ownership and rank, and a refusal puts back everything the screen changed.
    /// </summary>
    public void OnButtonBuy()
    {
        if (!m_itemSelected.IsAlive() || VumoProgressData.Instance is not { } profile)
        {
            return;
        }

        var item = m_itemSelected!;
        var cost = Price();
        if (profile.PopularityCurrency < cost)
        {
            VumoMenu.Instance?.MapUI?.GoToShopLikes();
            return;
        }

        var type = CustomizationCatalogue.Instance?.GetItem(item.Id)?.Type;
        if (type is { } slot && GetEquippedVariant(slot) is { } worn && itemsButtons.TryGetValue(worn.Id, out var wornButton))
        {
            wornButton.SetGUIState(PersonalizationItem.GUIState.Purchased);
        }

        lastBoughtId = item.Id;
        BuyPersonalizationItem(profile, item, cost);
        item.SetGUIState(PersonalizationItem.GUIState.Equiped);
        SetButtons(buy: false, equip: false, unequip: true, locked: false);
        VumoSound.ButtonBuy();
    }

    public void OnButtonEquip()
    {
        if (!m_itemSelected.IsAlive())
        {
            return;
        }

        var item = m_itemSelected!;
        var model = Model;
        if (model is not null && !model.EquippedItems.IsItemEquip(item.Id, -1))
        {
            PreviewSelectedItem(item);
        }

        var type = CustomizationCatalogue.Instance?.GetItem(item.Id)?.Type;
        if (type is { } slot && GetEquippedVariant(slot) is { } worn && itemsButtons.TryGetValue(worn.Id, out var wornButton))
        {
            wornButton.SetGUIState(PersonalizationItem.GUIState.Purchased);
        }

        ReadBackFromModel(type);
        item.SetGUIState(PersonalizationItem.GUIState.Equiped);
        UpdateButtons();
        VumoSound.ButtonLevel(0.5f);
    }

    public void OnButtonUnequip()
    {
        VumoSound.ButtonLevel(0.5f);
        if (!m_itemSelected.IsAlive())
        {
            return;
        }

        var item = m_itemSelected!;
        Model?.UnequipItem(item.Id);
        ColorGrid?.SetActive(false);
        ReadBackFromModel(null);
        m_originalItem = null;
        m_previewed = string.Empty;
        item.SetGUIState(PersonalizationItem.GUIState.Purchased);
        UpdateButtons();
    }

    /// <summary>A swatch's colour on the selected item; -1 is the variant's own colour. A worn item keeps the colour in the edited outfit.</summary>
    public void ColorItem(int colorId)
    {
        VumoSound.Button(0.5f);
        if (!m_itemSelected.IsAlive())
        {
            return;
        }

        var item = m_itemSelected!;
        var model = Model;
        model?.SetEquippedItemColor(colorId, item.Id, item.Variant);
        item.Color = colorId;
        if (model is not null && m_Outfit is not null && m_Outfit.Items.Contains(item.Id))
        {
            m_Outfit = model.EquippedItems.GetCustomizationOutfit();
            if (m_originalItem is not null)
            {
                m_originalItem.Color = colorId;
            }
        }

        // A worn hair or facial hair keeps its colour in the edited look the same way.
        if (model is not null && m_Look is not null && (m_Look.hairStyle == item.Id || m_Look.facialHairStyle == item.Id))
        {
            m_Look = model.GetBasicLook();
        }

        CheckIfSave();
    }

    /// <summary>Stores the edited look and outfit, only while the business page is the one shown.</summary>
    public void CheckIfSave()
    {
        if (MainTabsMNG.Instance?.CurrentTab != VumoValues.MainTab.BUSINESS)
        {
            return;
        }

        SaveLook();
        SaveOutfit();
    }

    public void SaveLook()
    {
        if (m_Look is null || VumoProgressData.Instance is not { } profile)
        {
            return;
        }

        profile.PlayerLook = m_Look.Copy();
        PlayfabManager.Instance?.SaveAgentStyleAndColor(m_Look);
    }

    public void SaveOutfit()
    {
        if (m_Outfit is null || VumoProgressData.Instance is not { } profile)
        {
            return;
        }

        profile.PlayerOutfit = CopyOf(m_Outfit);
        PlayfabManager.Instance?.SaveCustomizationOutfit(m_Outfit);
    }

    public void FillColorGrid(IReadOnlyList<Color> colors, IReadOnlyList<int> colorIds, Color variantColor)
    {
        if (ColorGrid is null)
        {
            return;
        }

        ColorGrid.Transform.DestroyAllChildren();
        AddSwatch(variantColor, -1);
        for (var i = 0; i < colors.Count && i < colorIds.Count; i++)
        {
            AddSwatch(colors[i], colorIds[i]);
        }
    }

    private void AddSwatch(Color color, int colorId)
    {
        var swatch = ButtonColorPrefab?.Instantiate(ColorGrid!.Transform).GetComponent<ButtonColor>();
        if (swatch is null)
        {
            return;
        }

        swatch.ColorID = colorId;
        swatch.SetColor(color);
    }

    private void BuyPersonalizationItem(VumoProgressData profile, PersonalizationItem item, int cost)
    {
        var before = profile.PopularityCurrency;
        profile.SpendPopularity(cost);
        var label = VumoMenu.Instance?.GetCurrentPopularityCurrencyLabel();
        if (label is not null)
        {
            label.Text = Invariant.Format(before);
            VumoEffects.TextNumberLerp(label, before, profile.PopularityCurrency, LikesCountDownSeconds, null);
        }

        InventoryAndCatalogMNG.Instance?.AddItemToInventory(item.Id);
        var type = CustomizationCatalogue.Instance?.GetItem(item.Id)?.Type ?? CustomizationItemType.Hair;
        var prize = PopupLauncher.ShowScreenPrizePopUp(VumoMenu.Instance?.MapUI?.Popup02);
        prize?.Init(type, item);
        var id = item.Id;
        PlayfabManager.Instance?.BuyWithPopularity(id, () => OnBuySucceeded(type, cost), OnBuyFailed);
    }

    private void OnBuySucceeded(CustomizationItemType type, int cost)
    {
        if (!this.IsAlive())
        {
            return;
        }

        ReadBackFromModel(type);
        RepaintListed();
        CheckIfSave();
        var amount = cost / RangeBonusRatio;
        if (amount > 0)
        {
            VumoMenu.Instance?.MapUI?.ShowRangeEffect(Vector3.Zero, amount, VumoPopularityMNG.Instance?.CurrentPopularity ?? 0);
        }
    }

    /// <summary>The service refused the purchase: balances and inventory come back from it, and the model wears the profile's outfit again.</summary>
    private void OnBuyFailed()
    {
        if (!this.IsAlive())
        {
            return;
        }

        var profile = VumoProgressData.Instance;
        profile?.ForceCurrencySync();
        InventoryAndCatalogMNG.Instance?.FetchInventory(() => VumoProgressData.Instance?.ForceCurrencySync());
        m_Outfit = CopyOf(profile?.PlayerOutfit) ?? m_Outfit;
        if (m_Outfit is not null)
        {
            Model?.SetOutfit(m_Outfit);
        }

        if (profile?.PlayerLook is { } look)
        {
            // A refused hair or facial-hair purchase leaves the saved look on the model too.
            m_Look = look.Copy();
            Model?.SetBasicLook(m_Look);
        }

        InventoryAndCatalogMNG.Instance?.RemoveItemFromInventory(lastBoughtId);
        foreach (var button in m_listedButtons.Where(button => button.IsAlive() && button.Id == lastBoughtId))
        {
            button.SetGUIState(PersonalizationItem.GUIState.None);
        }

        UpdateButtons();
    }

    /// <summary>The edited records become what the model wears; the slot's original item is what it wears in the type's slot.</summary>
    private void ReadBackFromModel(CustomizationItemType? type)
    {
        var model = Model;
        if (model is null)
        {
            return;
        }

        m_Outfit = model.EquippedItems.GetCustomizationOutfit();
        m_Look = model.GetBasicLook();
        if (type is { } slot)
        {
            m_originalItem = model.EquippedItems.GetEquippedVariant(slot);
        }
    }

}
