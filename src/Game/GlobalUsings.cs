// The tween queues use the platform's easing equations.
global using EaseKind = Duskmerge.Platform.Tweening.EaseKind;
global using Easing = Duskmerge.Platform.Tweening.Easing;
