namespace Ghostlight.Client;

// The model preview: one figure, which the interface camera draws over the windows.
public sealed partial class GameUIService
{
    SceneObject? model;

    /// <summary>Counts the requests, so that a load that finishes late knows it has been overtaken.</summary>
    int modelRequest;

    /// <summary>Also holds for a model that is still loading.</summary>
    bool showsModel;

    /// <summary>A dialog stands over the screen whose figure this is: the figure waits hidden until it closes.</summary>
    bool isCovered;

    public enum ModelPosType
    {
        TypeDefault,
        GameHall,
        Handbook,
        GamConfig,
        WithinGame,
    }

    static Canvas RootCanvas =>
        Scene.Current.Find("UIRoot")?.Get<Canvas>() ?? throw new InvalidOperationException("No 'UIRoot'.");

    static Camera UICamera => RootCanvas.Camera ?? throw new InvalidOperationException("No 'UICamera'.");

    /// <summary>Kept, because it cannot be found while a preview has it hidden.</summary>
    SceneObject MainCamera =>
        field.IsAlive()
            ? field
            : field = Camera.Main?.Owner ?? throw new InvalidOperationException("No 'Main Camera'.");

    /// <summary>Replaces the preview with the display model of a figure or, without a path, removes it.</summary>
    /// <param name="posType">Where on the screen it stands.</param>
    /// <param name="assetPath">The figure's battle prefab, beside which its display model lies.</param>
    /// <param name="showOrHide">False leaves it hidden until <see cref="SetModelDisplay"/>.</param>
    public void SetModelCamera(ModelPosType posType, string? assetPath, bool showOrHide)
    {
        model?.Destroy();
        model = null;
        showsModel = showOrHide;
        var request = ++modelRequest;
        UsePreviewCamera(!string.IsNullOrEmpty(assetPath));
        if (string.IsNullOrEmpty(assetPath))
            return;

        var modelPath = Utility.Text.Format("{0}{1}", Path.ChangeExtension(assetPath, null), "_model.prefab");
        AssetLoader.AsyncLoadSource<SceneObject>(
            modelPath,
            (isLoaded, _) =>
            {
                if (isLoaded && request == modelRequest)
                    model = PlaceModel(modelPath, posType);
            }
        );
    }

    /// <summary>Ends the preview and gives the view back to the main camera.</summary>
    public void RemoveModel() => SetModelCamera(ModelPosType.TypeDefault, null, showOrHide: true);

    public void SetModelDisplay(bool show)
    {
        showsModel = show;
        if (model.IsAlive())
            model.SetActive(show && !isCovered);
    }

    /// <summary>
    /// For a dialog over a screen that may show a figure meanwhile: the figure is drawn over every window, so it stays
    /// hidden while covered, and shows again after if its screen still wants it.
    /// </summary>
    public void CoverModel(bool covered)
    {
        isCovered = covered;
        SetModelDisplay(showsModel);
    }

    static (Vector3 Position, float Scale, float CameraSize) PlacementOf(ModelPosType posType) =>
        posType switch
        {
            ModelPosType.GameHall => (new(-0.5f, -1.1f, 80), 1.2f, 1.3f),
            ModelPosType.Handbook => (new(-1.6f, -1.25f, 80), 1, 1.8f),
            ModelPosType.GamConfig => (new(0, -0.95f, 80), 1, 1.5f),
            ModelPosType.WithinGame => (new(-0.9f, -1.2f, 80), 1, 2),
            _ => (Vector3.Zero, 1, 0),
        };

    void UsePreviewCamera(bool use)
    {
        MainCamera.SetActive(!use);
        UICamera.Owner.SetActive(use);
        RootCanvas.Mode = use ? CanvasMode.Camera : CanvasMode.Overlay;
    }

    SceneObject PlaceModel(string modelPath, ModelPosType posType)
    {
        var eye = UICamera.Transform;
        var figure = GameObjectCacheService.Singleton.GetGameObject(modelPath, eye, inRoot: false);
        (figure.Transform.LocalPosition, var scale, UICamera.OrthographicSize) = PlacementOf(posType);
        figure.Transform.LocalScale = new(scale);
        figure.Transform.Forward = -eye.Forward;

        var height = figure.GetInChildren<ModelRenderer>()?.Bounds.Size.Y ?? 0;
        figure.Add<BoxCollider>(box => (box.Centre, box.Size) = (new(0, height / 2, 0), new(1, height, 1)));
        figure.Add<ModelRotate>();
        figure.SetActive(showsModel && !isCovered);
        return figure;
    }
}
