// The loading cover: a full-screen mask whose colour fades in and out around a chapter entry.
{ "name": "Loading", "layer": "UI", "components": [ {"type": "UIPanel", "fields": {"Depth": 90}} ],
  "children": [
    { "name": "Mask", "layer": "UI", "components": [
        {"type": "UITexture", "fields": {"Width": 760, "Height": 1340, "Color": [0, 0, 0, 0], "Depth": 0}},
        {"type": "UIBoxCollider", "fields": {"Size": [760, 1340, 0]}} ] } ] }
